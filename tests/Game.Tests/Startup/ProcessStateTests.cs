using System.Reflection;
using System.Runtime.CompilerServices;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Startup;

[Collection(ProcessWideCollection.Name)]
public sealed class ProcessStateTests
{
    /// <summary>Static state the registry does not reset, and why.</summary>
    private static readonly HashSet<string> NotReset =
    [
        // The registry itself.
        "ProcessState.Resets",
        // The run's clock and random seed: the host sets them once for the process (the headless run, tests).
        "Utils.Clock", "Utils._random",
        // An app option read once at the process start.
        "Olvan.Kestro.NxSDK.TestPanelDev.ForcedOn",
        // Follows the text engine the host installs, which learns the font once.
        "MainFont._servedBy", "MainFont.RegisteredFile",
        // Guard the engine's component registry, which lives for the process.
        "Olvan.Kestro.NxSDK.SdkPageComponents._registered",
        "Olvan.Kestro.NxSDK.WithdrawPageComponents._registered",
        "Olvan.Kestro.NxSDKExtends.ExtendsPageComponents._registered",
        "Olvan.Kestro.NxSDKExtends.NewUserPageComponents._registered",
        "Olvan.Kestro.NxSDKExtends.PointsMallPageComponents._registered",
        // Tables filled once by their initialisers and only read after.
        "Brovik.DeviceLanguageCountry.Known",
        "Olvan.Kestro.NxExtends.NewcomerWelfareTaskItem.ClaimEvents",
        "PlayerInfo.CounterKeys",
        "Olvan.Kestro.NxSDK.TestPanelOperations.ByName",
    ];

    private static readonly Type[] MutableCollections =
        [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(OrderedDictionary<,>)];

    [Fact]
    public void Every_class_holding_static_state_registers_its_reset()
    {
        var types = typeof(GameBoot).Assembly.GetTypes().Where(t => !IsCompilerMade(t)).ToArray();
        foreach (var type in types) RunStaticConstructors(type);
        var owners = ProcessState.Owners();

        var unowned = types
            .Select(t => (Type: t, Fields: MutableStaticFields(t).Where(f => !NotReset.Contains(t.FullName + "." + f)).ToList()))
            .Where(t => t.Fields.Count > 0 && !owners.Contains(t.Type))
            .Select(t => $"{t.Type.FullName}: {string.Join(", ", t.Fields)}")
            .ToList();

        Assert.True(unowned.Count == 0, "static state without a registered reset:\n" + string.Join("\n", unowned));
    }

    [Fact]
    public void Resetting_forgets_models_seams_and_caches_and_puts_defaults_back()
    {
        var model = NxBonusPoolModel.Instance;
        SdkNeighbours.Clock = TimeMgr.Instance;
        Player.sdkDialogNum = 3;
        GameAssets.Root = "/elsewhere";
        FrameConst.logList.Add(new LogVO());

        ProcessState.ResetAll();

        Assert.NotSame(model, NxBonusPoolModel.Instance);
        Assert.Null(SdkNeighbours.Clock);
        Assert.Equal(0, Player.sdkDialogNum);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), GameAssets.Root);
        Assert.Empty(FrameConst.logList);
    }

    // A generic class's statics exist per closing: the closings the game's own classes derive from stand for it.
    private static void RunStaticConstructors(Type type)
    {
        if (!type.ContainsGenericParameters) RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        for (var b = type.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && !b.ContainsGenericParameters) RuntimeHelpers.RunClassConstructor(b.TypeHandle);
    }

    private static IEnumerable<string> MutableStaticFields(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutableCollection(f.FieldType)))
            .Select(f => PropertyName(f.Name));

    private static bool IsMutableCollection(Type type) =>
        type.IsGenericType && MutableCollections.Contains(type.GetGenericTypeDefinition());

    private static string PropertyName(string field) =>
        field.StartsWith('<') && field.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field[1..field.IndexOf('>')] : field;

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.FullName!.Contains('<');
}
