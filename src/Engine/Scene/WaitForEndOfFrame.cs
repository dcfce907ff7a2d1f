namespace Kestro.Engine.Scene;

/// <summary>Yielded from a coroutine: resumes this frame after every LateUpdate, before the frame is drawn.</summary>
public sealed class WaitForEndOfFrame;
