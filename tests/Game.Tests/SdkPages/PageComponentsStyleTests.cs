using System.Text.RegularExpressions;

namespace Kestro.Game.Tests.SdkPages;

/// <summary>
/// The page component registrations are written one way: a block-bodied public RegisterAll, a component registered
/// under nameof its type when the template names it by its type, every reference assigned by its own lambda (no
/// fields looked up by name), and registration on load through an internal RegisterOnLoad.
/// </summary>
public sealed partial class PageComponentsStyleTests
{
    [GeneratedRegex(@"Register<(?:[\w.]+\.)?(\w+)>\(""\1""")]
    private static partial Regex LiteralTypeName();

    [GeneratedRegex(@"\[(?:System\.Runtime\.CompilerServices\.)?ModuleInitializer\]\s*(?:#pragma[^\n]*\n\s*)?(?:public|internal)\s+static\s+void\s+(\w+)")]
    private static partial Regex OnLoad();

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        var game = Path.Combine(RepositoryRoot.Path, "src", "Game");
        foreach (var file in Directory.EnumerateFiles(game, "*Components.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            if (File.ReadAllText(file).Contains("TemplateComponents.Register", StringComparison.Ordinal))
                data.Add(Path.GetRelativePath(game, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Registrations_follow_the_one_style(string file)
    {
        var text = File.ReadAllText(Path.Combine(RepositoryRoot.Path, "src", "Game", file));
        var faults = new List<string>();
        foreach (Match m in LiteralTypeName().Matches(text)) faults.Add($"registers {m.Groups[1].Value} by a literal, not nameof");
        if (text.Contains("GetField(", StringComparison.Ordinal)) faults.Add("assigns references through reflection");
        if (Regex.IsMatch(text, @"RegisterAll\(\)\s*=>")) faults.Add("RegisterAll is expression-bodied");
        if (!text.Contains("public static void RegisterAll()", StringComparison.Ordinal)) faults.Add("has no public RegisterAll");
        foreach (Match m in OnLoad().Matches(text))
            if (m.Groups[1].Value != "RegisterOnLoad") faults.Add($"runs {m.Groups[1].Value} as the module initializer instead of RegisterOnLoad");
        Assert.True(faults.Count == 0, file + ": " + string.Join("; ", faults));
    }
}
