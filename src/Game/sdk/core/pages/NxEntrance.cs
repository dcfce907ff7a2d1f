using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>A home-screen button that opens one core mini-game page; shown only while the server switches that page on.</summary>
public sealed class NxEntrance : Component
{
    static NxEntrance() => ProcessState.Register(() => ModelOpener = null);

    public SceneType sceneType;

    /// <summary>Opens the slot, turntable or scratch card through its model; set by the page models at boot.</summary>
    public static Action<SceneType>? ModelOpener { get; set; }

    public void FlushUI() => GameObject.SetActive(NxSDK.SceneEntrance(sceneType));

    public void OpenView()
    {
        if (sceneType is SceneType.Slot or SceneType.Turntable or SceneType.ScratchCard) ModelOpener?.Invoke(sceneType);
    }

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(OpenView);
        FlushUI();
    }
}
