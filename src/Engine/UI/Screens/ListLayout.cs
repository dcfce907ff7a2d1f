namespace Kestro.Engine.UI.Screens;

/// <summary>
/// How a list places items: one column (scrolls vertically), one row (horizontally), rows filled left to right
/// (vertically), columns filled top to bottom (horizontally), or horizontal pages of rows x columns.
/// </summary>
public enum ListLayout { SingleColumn, SingleRow, FlowHorizontal, FlowVertical, Pagination }
