/*
 * Selects which axes a ScrollPane may move along, through its Mask.
 */
namespace Kestro.Engine.UI.Screens;

public enum ScrollDirection { Vertical, Horizontal, Both }
