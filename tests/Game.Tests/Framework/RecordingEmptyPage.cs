namespace Kestro.Game.Tests.Framework;

/// <summary>Records when the SDK's blank page is opened and destroyed.</summary>
public sealed class RecordingEmptyPage : ISdkEmptyPageHost
{
    public readonly List<string> Calls = [];

    public bool IsOpen { get; private set; }

    public void ShowEmpty()
    {
        IsOpen = true;
        Calls.Add("show");
    }

    public void DestroyEmpty()
    {
        IsOpen = false;
        Calls.Add("destroy");
    }
}
