using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Rendering.Skia;
using Kestro.Engine.UI.Screens;

/// <summary>
/// Serves the main font name (<see cref="GameConst.MAIN_FONT"/>) from the first font file of the start-up settings
/// that exists, and makes it the screens' default font. Without any of the files the name falls back to the system
/// fonts.
/// </summary>
public static class MainFont
{
    private static SkiaTextEngine? _servedBy;

    /// <summary>The file serving the main font, once registered.</summary>
    public static string? RegisteredFile { get; private set; }

    public static void Register()
    {
        ScreenText.DefaultFont = GameConst.MAIN_FONT;
        // Each engine boot installs a fresh text engine, which has to learn the font again.
        if (!Graphics.IsInstalled || Graphics.Text is not SkiaTextEngine engine || ReferenceEquals(engine, _servedBy)) return;
        var file = StartupSettings.Current.mainFontFiles.Select(Resolve).FirstOrDefault(File.Exists);
        if (file == null)
        {
            Log.Warning($"no file for the font '{GameConst.MAIN_FONT}'; using the system fonts");
            return;
        }
        engine.RegisterFont(GameConst.MAIN_FONT, file);
        _servedBy = engine;
        RegisteredFile = file;
        Log.Info($"font '{GameConst.MAIN_FONT}' served by {file}");
    }

    // Relative names are packaged files under the assets folder.
    private static string Resolve(string path) => Path.IsPathRooted(path) ? path : Path.Combine(GameAssets.Root, path);
}
