using Kestro.Engine.Core;

namespace Olvan.Kestro.NxSDK;

/// <summary>One symbol of the scratch grid or of a reel: its tile colour and the glyph drawn on it.</summary>
public sealed record CardSymbol(Color Color, string Glyph);
