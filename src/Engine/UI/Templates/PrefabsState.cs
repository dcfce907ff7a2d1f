using Kestro.Engine.Rendering;

namespace Kestro.Engine.UI.Templates;

/// <summary>A copy of the loaded templates and the template settings, to put back when a host goes.</summary>
internal sealed record PrefabsState(Dictionary<string, Template> Cache, string Root, Func<string, Sprite?>? SpriteSource);
