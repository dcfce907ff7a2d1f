namespace Kestro.Engine.UI.Screens;

/// <summary>What a package item is: a bitmap picture, a vector picture, or a designed component.</summary>
public enum PackageItemKind { Image, Shape, Component }
