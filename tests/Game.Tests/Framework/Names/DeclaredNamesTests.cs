/*
 * Holds the game to its declared node names from both sides. DeclaredNamesCheck looks the declared
 * names up in the assets, and LookupLiterals searches the game's source for lookups that are given
 * a text literal. The last two tests feed both checkers known good and bad input to show that they
 * report. The constructor points the static ScreenPackage at the real assets and loads the shared
 * packages; Dispose undoes this.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework.Names;

/// <summary>
/// Every name the game's code looks up in a screen package or page template is declared, and every declared name is
/// in the package or template its class names.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DeclaredNamesTests : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the root that was set
    /// before the constructor replaces it.
    /// </summary>
    private readonly string _assetRoot = ScreenPackage.AssetRoot;

    public DeclaredNamesTests()
    {
        ScreenPackage.AssetRoot = Assets;
        // Components use pictures of the shared packages.
        ScreenPackage.Add("common/img/Common");
        ScreenPackage.Add("TurnCard/img/TurnCard");
    }

    public void Dispose()
    {
        // This also unloads the packages the checks added along the way, so none loaded from these
        // assets remains once the old root is back.
        ScreenPackage.RemoveAll();
        ScreenPackage.AssetRoot = _assetRoot;
    }

    [Fact]
    public void Every_declared_name_is_in_its_package_or_template()
    {
        var binders = DeclaredNamesCheck.Binders(typeof(GDialog).Assembly);
        // Without this, a search that found no declarations would pass with nothing checked.
        Assert.NotEmpty(binders);
        var missing = binders.SelectMany(b => DeclaredNamesCheck.Missing(b.Binder, b.Names, Assets)).ToList();
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void The_game_looks_nodes_up_only_by_declared_names()
    {
        // This test reads the source files themselves, so it needs the repository's src/Game
        // folder and not just the built assembly.
        var repo = RepositoryRoot.Path;
        var literals = LookupLiterals.In(Path.Combine(repo, "src", "Game"), repo);
        Assert.True(literals.Count == 0, "declare these names with NodeNames:" + Environment.NewLine + string.Join(Environment.NewLine, literals));
    }

    [Fact]
    public void A_wrong_name_is_reported_with_its_class_file_and_node()
    {
        // These declarations are local, so Binders does not come across them; GetType() only
        // supplies the class name in the messages. The names that exist, "n0.icon" and
        // "Root/titleImage/Text", must not be reported.
        var screen = NodeNames.Screen("common/img/Common", "CardItem");
        screen.Child("n0.icon");
        screen.Under("n1").Child("missingAmount");
        screen.Transition("noSuchTurn");
        var template = NodeNames.Template("sdk/SignIn");
        template.Child("Root/titleImage/Text");
        template.EachChildOf("Root/ItemLayout").Child("noSuchMark");
        template.Child("Root/noSuchButton");
        var noComponent = NodeNames.Screen("common/img/Common", "NoSuchCard");
        var noTemplate = NodeNames.Template("sdk/NoSuchPage");

        Assert.Equal(
            [
                "Kestro.Game.Tests.Framework.Names.DeclaredNamesTests: assets/ui/common/img/Common.json component CardItem has no node 'missingAmount' under 'n1'",
                "Kestro.Game.Tests.Framework.Names.DeclaredNamesTests: assets/ui/common/img/Common.json component CardItem has no transition 'noSuchTurn'",
            ],
            DeclaredNamesCheck.Missing(GetType(), screen, Assets));
        // Several items lack 'noSuchMark', but the check stops at the first, so one line names
        // 'item1'. The scope is shown because the star led to more than one node.
        Assert.Equal(
            [
                "Kestro.Game.Tests.Framework.Names.DeclaredNamesTests: assets/prefabs/sdk/SignIn.json has no node 'noSuchMark' under 'Root/ItemLayout/*' (at 'item1')",
                "Kestro.Game.Tests.Framework.Names.DeclaredNamesTests: assets/prefabs/sdk/SignIn.json has no node 'Root/noSuchButton'",
            ],
            DeclaredNamesCheck.Missing(GetType(), template, Assets));
        // Neither source declares a name, yet each still gives its one line.
        Assert.Equal(
            [
                "Kestro.Game.Tests.Framework.Names.DeclaredNamesTests: assets/ui/common/img/Common.json component NoSuchCard cannot be read",
                "Kestro.Game.Tests.Framework.Names.DeclaredNamesTests: assets/prefabs/sdk/NoSuchPage.json cannot be read",
            ],
            [.. DeclaredNamesCheck.Missing(GetType(), noComponent, Assets), .. DeclaredNamesCheck.Missing(GetType(), noTemplate, Assets)]);
    }

    [Fact]
    public void A_lookup_handed_a_literal_is_flagged_and_one_handed_a_declared_name_is_not()
    {
        var folder = Directory.CreateTempSubdirectory("lookups").FullName;
        try
        {
            // SetText counts as a lookup helper because it passes its parameter child straight to
            // Find. Only that position matters, so the "Time" call is flagged while "+1", given as
            // the value, is not. Show passes its text to SetValue and is no helper. Names.Child is
            // skipped because the bare Child pattern refuses a preceding dot, and the commented
            // line is skipped whole.
            File.WriteAllLines(Path.Combine(folder, "Binder.cs"),
            [
                "var a = ui.GetChild(Title);",
                "var b = ui.GetChild<ScreenText>(\"n\" + i);",
                "// ui.GetChild(\"commented\")",
                "var c = go.Find(Cells[i])?.GetComponent<Text>(); var d = go.Find($\"Root/{x}\");",
                "var e = list.Find(x => x.Id == 3);",
                "var f = Child<ScreenText>(row, \"exchange.n1\"); var g = Names.Child(\"n0\");",
                "SetText(row, \"Time\", stamp); SetText(row, RowCount, \"+1\"); Show(label, \"just a value\");",
                "private static void SetText(GameObject row, string child, string value) { if (row.Find(child) is { } t) t.Name = value; }",
                "private static void Show(Text? text, string value) => text?.SetValue(value);",
            ]);
            Assert.Equal(
                [
                    "Binder.cs:2: GetChild(\"n\" + i)", "Binder.cs:4: Find($\"Root/{x}\")", "Binder.cs:6: Child(row, \"exchange.n1\")",
                    "Binder.cs:7: SetText(row, \"Time\", stamp)",
                ],
                LookupLiterals.In(folder, folder));
        }
        finally
        {
            // The finally block removes the temporary folder even when the assertion fails.
            Directory.Delete(folder, true);
        }
    }
}
