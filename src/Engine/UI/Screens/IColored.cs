using Kestro.Engine.Core;

namespace Kestro.Engine.UI.Screens;

/// <summary>A widget with one main colour (graphs, images, texts, loaders), for colour gears and transitions.</summary>
public interface IColored
{
    Color Color { get; set; }
}
