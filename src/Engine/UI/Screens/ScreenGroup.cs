namespace Kestro.Engine.UI.Screens;

/// <summary>A plain container that moves, shows and hides its members together.</summary>
public class ScreenGroup : ScreenComponent
{
    public ScreenGroup(string name = "") : base(name) { }
}
