/*
 * Tells line breaking which clusters end lines and which may hang.
 */
namespace Kestro.Engine.Rendering.Skia;

internal enum TextElementKind { Normal, Space, Newline }
