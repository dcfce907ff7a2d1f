using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>Folds the panel's screen away and back, so the board and the pages it opened can be played under it.</summary>
public sealed class TestPanelTab : Component
{
    public GameObject? body;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Toggle);

    public void Toggle() => body?.SetActive(!body.ActiveSelf);
}
