using System.Collections;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.UI.Screens;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Takes the file work of first openings out of the frames that open: once the home screen is up, the text sheets,
/// the listed page templates and screen packages are read and parsed on worker threads, then filed on the main thread
/// one per frame (a template's check builds one copy, so each frame stays small). What is filed would have been
/// loaded and kept by the first opening anyway; it is only loaded earlier.
/// </summary>
public static class FirstOpenWarmer
{
    /// <summary>The warming run for <paramref name="list"/>; start it as a coroutine on a component that lives with the home screen.</summary>
    public static IEnumerator Run(FirstOpenWarmList list)
    {
        var templates = list.Templates().ToList();
        LanguagesTool.Preload();
        foreach (var template in templates) Prefabs.Preload(template);
        foreach (var package in list.packages) ScreenPackage.Preload(package);

        while (!LanguagesTool.IsPreloaded) yield return null;
        _ = LanguagesTool.Ins;
        yield return null;
        foreach (var template in templates)
        {
            while (!Prefabs.IsPreloaded(template)) yield return null;
            Warm(template);
            yield return null;
        }
        foreach (var package in list.packages)
        {
            while (ScreenPackage.IsPreloading(package)) yield return null;
            Warm(package, ScreenPackage.Add);
            yield return null;
        }
    }

    private static void Warm(string template) => Warm(template, Prefabs.Load);

    // A damaged file is the opening's to report, where it always was; warming only logs and moves on.
    private static void Warm<T>(string path, Func<string, T> load)
    {
        try { load(path); }
        catch (Exception e) when (e is TemplateException or ScreenPackageException or IOException or ArgumentException)
        {
            Log.Warning("warming " + path + " failed: " + e.Message);
        }
    }
}
