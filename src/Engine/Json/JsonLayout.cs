namespace Kestro.Engine.Json;

/// <summary>The whitespace a writer puts between tokens; values and member order are the same in every layout.</summary>
public enum JsonLayout
{
    /// <summary>No whitespace at all: {"a":1,"b":[1,2]}.</summary>
    Compact,

    /// <summary>One blank after each colon and none elsewhere: {"a": 1,"b": [1,2]}.</summary>
    SpaceAfterColon,

    /// <summary>One blank after each colon and each comma: {"a": 1, "b": [1, 2]}.</summary>
    SpaceAfterColonAndComma,
}
