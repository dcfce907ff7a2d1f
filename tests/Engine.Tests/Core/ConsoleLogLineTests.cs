/*
 * Checks that ConsoleLogLine.Format turns a message into a single plain line with its level in
 * front, and that this clean-up belongs to the console alone, since other sinks receive the raw
 * text.
 */
using Kestro.Engine.Core;

namespace Kestro.Engine.Tests.Core;

[Collection(EngineSlotsCollection.Name)]
public sealed class ConsoleLogLineTests
{
    [Theory]
    [InlineData("<color=#00FF00>POST</color> http://127.0.0.1:1/api ,参数={}, 返回结果={\"list\":[1,2]}", "POST http://127.0.0.1:1/api ,参数={}, 返回结果={\"list\":[1,2]}")]
    [InlineData("<color=#0000FF>Empty OnShow</color>", "Empty OnShow")]
    [InlineData("[color=red]stop[/color] [b]now[/b] <size=30><b>big</b></size>", "stop now big")]
    [InlineData("a < b and c > d, [x] stays", "a < b and c > d, [x] stays")]
    public void Rich_text_tags_are_taken_out_and_other_brackets_stay(string message, string expected) =>
        Assert.Equal("[Info] " + expected, ConsoleLogLine.Format(LogLevel.Info, message));

    [Fact]
    public void A_message_of_several_lines_is_one_console_line()
    {
        // Each line break becomes " | ", the indentation is dropped, and the break at the end adds
        // no separator.
        var line = ConsoleLogLine.Format(LogLevel.Error, "boot: System.Exception: broke\r\n   at A.B()\n   at C.D()\n");

        Assert.Equal("[Error] boot: System.Exception: broke | at A.B() | at C.D()", line);
    }

    [Fact]
    public void Other_sinks_still_get_the_tags()
    {
        var heard = new List<string>();
        Action<LogLevel, string> sink = (_, m) => heard.Add(m);
        Log.AddSink(sink);
        try
        {
            Log.Info("<color=#00FF00>POST</color>");
        }
        finally
        {
            // Sinks are static, so one left behind would hear the messages of later tests.
            Log.RemoveSink(sink);
        }
        Assert.Equal(["<color=#00FF00>POST</color>"], heard);
    }
}
