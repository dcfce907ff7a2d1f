using Kestro.Engine.Scene;

namespace Kestro.Engine.UI.Templates;

/// <summary>Sets a freshly added component from its template properties (reading each one it knows).</summary>
public delegate void ComponentApplier(Component component, TemplateProperties props);
