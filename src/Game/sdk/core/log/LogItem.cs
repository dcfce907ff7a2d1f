using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>One shown row of the log page: the row object, its text and the line it shows.</summary>
public sealed class LogItem
{
    public GameObject? obj;
    public Text? text;
    public LogVO? log;
}
