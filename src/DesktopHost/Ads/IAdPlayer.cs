namespace Kestro.DesktopHost.Ads;

/// <summary>
/// Shows an ad on the desktop. The player reports each ad state by name ("loadShow", "playFinish", "close", ...)
/// through <c>report</c>, from any thread and as often as the ad needs; every report reaches the game under the call's id.
/// </summary>
public interface IAdPlayer
{
    void Play(AdRequest request, Action<string> report);
}
