using System.Collections.Concurrent;

namespace Kestro.DesktopHost.Tests;

/// <summary>Collects the host's messages as they arrive from its worker threads.</summary>
public sealed class HostMessages
{
    private readonly BlockingCollection<(string Target, string Method, string Text)> _messages = new();

    public void Receive(string target, string method, string text) => _messages.Add((target, method, text));

    /// <summary>The next message; fails the test when none comes within a generous bound.</summary>
    public (string Target, string Method, string Text) Next()
    {
        Assert.True(_messages.TryTake(out var message, TimeSpan.FromSeconds(20)), "no host message arrived");
        return message;
    }

    /// <summary>The payload of the next "SDKCallBack" for <paramref name="id"/>, split at its bars.</summary>
    public string[] ReplyTo(string id)
    {
        var (target, method, text) = Next();
        Assert.Equal(("SDKGaming", "SDKCallBack"), (target, method));
        var parts = text.Split('|');
        Assert.Equal(id, parts[0]);
        return parts[1..];
    }
}
