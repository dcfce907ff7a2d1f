using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxSDK;

/// <summary>What the persistent SDK object drives for others: the SDK timers each frame and the sound manager's object.</summary>
public interface ISdkFrameServices
{
    void DoUpdate();

    /// <summary>Gives the kept "AudioManager" object its sound manager.</summary>
    void AttachSoundManager(GameObject audioManager);
}
