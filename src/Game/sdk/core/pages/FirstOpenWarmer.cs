using System.Collections;
using Brovik;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI.Screens;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// Takes the one-off work of first openings out of the frames that open: once the home screen is up, the text sheets,
/// the listed page templates and screen packages are read and parsed on worker threads, then filed on the main thread
/// one per frame (a template's check builds one copy, so each frame stays small); the pages' font families are looked
/// up by laying out a sample, one family and weight a frame, and the serializer meets the pages' request shape on a
/// worker. What is filed would have been loaded and kept by the first opening anyway; it is only loaded earlier.
/// </summary>
public static class FirstOpenWarmer
{
    private const float TextSampleSize = 32;
    private const float FilingDelaySeconds = 1;
    private static readonly bool[] BothWeights = [false, true];

    /// <summary>The warming run for <paramref name="list"/>; start it as a coroutine on a component that lives with the home screen.</summary>
    public static IEnumerator Run(FirstOpenWarmList list)
    {
        var templates = list.Templates().ToList();
        _ = Task.Run(WarmRequestBodies);
        LanguagesTool.Preload();
        foreach (var template in templates) Prefabs.Preload(template);
        foreach (var package in list.packages) ScreenPackage.Preload(package);

        // The main thread's share waits until the home screen's entrance has played.
        yield return new WaitForSeconds(FilingDelaySeconds);
        while (!LanguagesTool.IsPreloaded) yield return null;
        _ = LanguagesTool.Ins;
        yield return null;
        foreach (var font in list.textFonts)
            foreach (var bold in BothWeights)
            {
                Graphics.Text.Layout(new TextBlock([new TextSpan(list.textSample, new TextStyle(font, TextSampleSize, Color.White, bold))]));
                yield return null;
            }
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

    // The serializer builds its metadata for a shape the first time it meets it; requests from pages share this one.
    private static void WarmRequestBodies() =>
        JsonMapper.ToJson(new Dictionary<string, object> { ["data"] = new Dictionary<string, string> { ["warm"] = "" } });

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
