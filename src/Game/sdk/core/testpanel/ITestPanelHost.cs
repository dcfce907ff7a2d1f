namespace Olvan.Kestro.NxSDK;

/// <summary>What the test panel changes on the desktop stand-in of the host: the new-user flag its next login sends.</summary>
public interface ITestPanelHost
{
    bool NewUser { get; set; }
}
