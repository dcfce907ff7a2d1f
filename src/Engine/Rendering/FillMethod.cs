/*
 * None comes first, so a default ImageFill has it as method.
 */
namespace Kestro.Engine.Rendering;

public enum FillMethod { None, Horizontal, Vertical, Radial90, Radial180, Radial360 }
