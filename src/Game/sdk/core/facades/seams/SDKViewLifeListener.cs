namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The page life-cycle listener the models hand to the pages they open. Stand-in until the page manager's own
/// listener base is merged; the models only ever call <see cref="OnFail"/> on it.
/// </summary>
public abstract class SDKViewLifeListener
{
    public abstract void OnShow();

    public abstract void OnOpen();

    public abstract void OnFail(string error);

    public abstract void OnHide();

    public abstract void OnDestroy();
}
