using Kestro.Engine.UI.Screens;

/// <summary>One running fragment cool-down of the item exchange: the row and the label it writes to.</summary>
public sealed class CountDownData
{
    public GameObjectExchange data = new();
    public ScreenObject? text;
}
