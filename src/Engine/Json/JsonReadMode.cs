namespace Kestro.Engine.Json;

/// <summary>How forgiving a read is. Both modes take numbers sent as text, "" or null for a missing value, and 0/1 booleans.</summary>
public enum JsonReadMode
{
    /// <summary>A null text member keeps its default.</summary>
    Lenient,

    /// <summary>For replies of GET endpoints: every null read into a text becomes the empty text.</summary>
    GetReply,
}
