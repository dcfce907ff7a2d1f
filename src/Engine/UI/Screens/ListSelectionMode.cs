namespace Kestro.Engine.UI.Screens;

/// <summary>How clicks select list items: one at a time, toggling several, or not at all.</summary>
public enum ListSelectionMode { Single, Multiple, None }
