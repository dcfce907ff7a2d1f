namespace Olvan.Kestro.NxSDK;

/// <summary>A page's placeholder in the game's dialog layer, as its listener sees it.</summary>
public interface ISdkPlaceholder
{
    /// <summary>True once the placeholder has been destroyed; a gone placeholder counts as absent.</summary>
    bool IsGone { get; }

    /// <summary>Closes the placeholder 0.2 s later.</summary>
    void closeDialog();
}
