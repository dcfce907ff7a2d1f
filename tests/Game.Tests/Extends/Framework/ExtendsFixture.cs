/*
 * Sets up the surroundings for extension tests and undoes them in Dispose. Property and field
 * initialisers run before the constructor body, so Sdk already exists when the new tween engine is
 * attached to its loop. The constructor then supplies the page lists, records page services, logs
 * in and registers the page components.
 */
using Kestro.Engine.Tweens;
using Kestro.Game.Tests.Sdk;
using RecordingPageServices = Kestro.Game.Tests.SdkPages.RecordingPageServices;
using RecordingPlaceholders = Kestro.Game.Tests.SdkPages.RecordingPlaceholders;
using TempPrefabs = Kestro.Game.Tests.SdkPages.TempPrefabs;
using PagesFixture = Kestro.Game.Tests.SdkPages.PagesFixture;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends.Framework;

/// <summary>
/// The SDK with its recording host and scripted transport, a logged-in state, the real page manager over the packaged
/// SDK templates and an extension page list whose points-mall row points at a plain test page.
/// </summary>
public sealed class ExtendsFixture : IDisposable
{
    public const string PointsMallRow = """
        { "uiConfig": [ { "type": "PointsMall", "view": "test/ExtendsPage", "sortingLayer": "SDK", "sortingOrder": 10 } ] }
        """;

    private readonly TempPrefabs _prefabs = new();
    private readonly TweenEngine _oldTweens = TweenEngine.Default;

    public ExtendsFixture()
    {
        TweenEngine.Default = new TweenEngine();
        TweenEngine.Default.Attach(Sdk.Loop);
        // ExtendsList is read when the reader is called, not when it is set, so a test can replace
        // the list later. An unknown asset name gives null.
        SDKResConfig.Reader = name => name switch
        {
            SDKResConfig.AssetName => PagesFixture.TestCoreList,
            SDKExtendsResConfig.AssetName => ExtendsList,
            _ => null,
        };
        SdkPageNeighbours.Services = new RecordingPageServices();
        SdkPageNeighbours.Placeholders = new RecordingPlaceholders();
        SdkFixture.LogIn();
        ExtendsPageComponents.RegisterAll();
    }

    public SdkFixture Sdk { get; } = new();

    public string ExtendsList { get; set; } = PointsMallRow;

    public SDKUIManager Pages => SDKUIManager.Instance;

    /// <summary>
    /// Gives the event names in the order sent; the name is the first argument of each reportEvent
    /// call.
    /// </summary>
    public IEnumerable<string> Reported() =>
        Sdk.Host.Calls.Where(c => c.Method == "reportEvent").Select(c => (string)c.Args[0]!);

    /// <summary>
    /// The test's tween engine leaves the loop before the SDK is disposed, and the previous default
    /// engine is put back for later tests.
    /// </summary>
    public void Dispose()
    {
        TweenEngine.Default.Detach();
        TweenEngine.Default = _oldTweens;
        Sdk.Dispose();
        _prefabs.Dispose();
    }
}
