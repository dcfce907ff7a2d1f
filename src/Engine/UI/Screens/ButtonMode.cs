namespace Kestro.Engine.UI.Screens;

/// <summary>A button that only clicks, one that toggles its selection, or one of a radio set (selecting it clears its radio siblings).</summary>
public enum ButtonMode { Common, Check, Radio }
