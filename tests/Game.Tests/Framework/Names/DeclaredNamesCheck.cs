/*
 * Compares the node names that classes declare in static NodeNames fields with the screen packages
 * and templates they refer to. Binders collects the declarations by reflection, and Missing checks
 * one of them, using ScreenLookup or TemplateLookup to open the source. Both return a function
 * that gives null for a name that is present and a problem text otherwise, or return null
 * themselves when the source cannot be opened. Resolve walks the paths for both.
 */
using System.Reflection;
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework.Names;

/// <summary>Finds every class's declared names and looks each up in the screen package or template it names.</summary>
public static class DeclaredNamesCheck
{
    /// <summary>Every declaration in the assembly with the class that holds it, one per source.</summary>
    public static List<(Type Binder, NodeNames Names)> Binders(Assembly assembly)
    {
        var found = new List<(Type, NodeNames)>();
        // Fields that share one Declared object count as one source, so it is compared by
        // reference and the first field found stands for it.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Open generic types are skipped because reflection cannot read a static field without
        // concrete type arguments. Reading a field also runs its class's static initializers,
        // which is what fills in the declared names.
        foreach (var type in assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.FieldType == typeof(NodeNames) && field.GetValue(null) is NodeNames names && seen.Add(names.Declared))
                    found.Add((type, names));
        return found;
    }

    /// <summary>One line per declared name the assets lack: the class, the file and the missing node.</summary>
    public static List<string> Missing(Type binder, NodeNames names, string assetRoot)
    {
        var source = names.Source;
        // Templates are read below assetRoot, but screens below ScreenPackage.AssetRoot, so the
        // caller must point both at the same folder.
        var lookup = source.IsTemplate ? TemplateLookup(Path.Combine(assetRoot, "prefabs", source.Path + ".json")) : ScreenLookup(source);
        // An unreadable source gives a single line, even if it declares no names at all.
        if (lookup == null) return [$"{binder.FullName}: {source} cannot be read"];
        var missing = new List<string>();
        foreach (var declared in names.Declared)
            if (lookup(declared) is { } problem) missing.Add($"{binder.FullName}: {source} {problem}");
        return missing;
    }

    private static Func<DeclaredNode, string?>? ScreenLookup(NodeSource source)
    {
        if (!File.Exists(Path.Combine(ScreenPackage.AssetRoot, "ui", source.Path + ".json"))) return null;
        // The package is added only if it is not loaded yet, and it stays loaded; unloading is up
        // to the caller.
        if (ScreenPackage.GetByName(source.PackageName) == null) ScreenPackage.Add(source.Path);
        if (ScreenPackage.GetByName(source.PackageName)?.GetItem(source.Component!) == null) return null;
        if (ScreenPackage.CreateObject(source.PackageName, source.Component!) is not ScreenComponent root) return null;
        return declared =>
        {
            // An empty scope has no steps and resolves to the root component itself. A step into
            // something that is not a component finds nothing.
            var scopes = Resolve<ScreenObject>(root, declared.Scope, '.', (c, step) => (c as ScreenComponent)?.GetChild(step), c => (c as ScreenComponent)?.Children ?? []);
            if (scopes.Count == 0) return "has no scope '" + declared.Scope + "' for " + declared;
            // The name must be present in every scope the path fans out to. The first scope
            // without it ends the check, so a name yields at most one problem.
            foreach (var scope in scopes)
            {
                // A label is looked up inside the transition it names, and a missing transition
                // makes the label missing too. Any other kind is treated as a child path such as
                // "n0.icon".
                var present = declared.Kind switch
                {
                    NodeKind.Transition => (scope as ScreenComponent)?.GetTransition(declared.Name) != null,
                    NodeKind.Label => (scope as ScreenComponent)?.GetTransition(declared.Transition!)?.Labels.ContainsKey(declared.Name) == true,
                    NodeKind.Controller => (scope as ScreenComponent)?.GetController(declared.Name) != null,
                    _ => (scope as ScreenComponent)?.GetChildByPath(declared.Name) != null,
                };
                if (!present) return "has no " + declared + (scopes.Count > 1 ? " (at '" + scope.Name + "')" : "");
            }
            return null;
        };
    }

    private static Func<DeclaredNode, string?>? TemplateLookup(string file)
    {
        if (!File.Exists(file)) return null;
        var root = TemplateNode.Read(file);
        return declared =>
        {
            // Templates are plain node trees, so transitions, labels and controllers are reported
            // without looking.
            if (declared.Kind != NodeKind.Child) return "cannot hold " + declared;
            var scopes = Resolve(root, declared.Scope, '/', (n, step) => n.Child(step), n => n.Children);
            if (scopes.Count == 0) return "has no scope '" + declared.Scope + "' for " + declared;
            // The name is itself a path from the scope, so "titleImage/Text" is resolved step by
            // step and is missing when no node is left.
            foreach (var scope in scopes)
                if (Resolve(scope, declared.Name, '/', (n, step) => n.Child(step), n => n.Children).Count == 0)
                    return "has no " + declared + (scopes.Count > 1 ? " (at '" + scope.Name + "')" : "");
            return null;
        };
    }

    // The nodes a path leads to from the root; a "*" step fans out to every child.
    private static List<T> Resolve<T>(T root, string path, char separator, Func<T, string, T?> child, Func<T, IEnumerable<T>> children)
        where T : class
    {
        var nodes = new List<T> { root };
        foreach (var step in path.Split(separator, StringSplitOptions.RemoveEmptyEntries))
            nodes = step == DeclaredNode.EveryChild
                ? [.. nodes.SelectMany(children)]
                : [.. nodes.Select(n => child(n, step)).OfType<T>()];
        return nodes;
    }
}
