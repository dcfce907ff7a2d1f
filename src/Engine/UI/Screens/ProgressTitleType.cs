namespace Kestro.Engine.UI.Screens;

/// <summary>How a progress bar's "title" shows the value: "37%", "37/100", "37" or "100".</summary>
public enum ProgressTitleType { Percent, ValueAndMax, Value, Max }
