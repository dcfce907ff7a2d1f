using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>What the persistent SDK object drives each frame and at creation: the SDK timers and the sound manager.</summary>
public sealed class SdkFrameServices : ISdkFrameServices
{
    public void DoUpdate() => TimerManager.Instance.DoUpdate();

    public void AttachSoundManager(GameObject audioManager) => audioManager.AddComponent<AudioManager>();
}
