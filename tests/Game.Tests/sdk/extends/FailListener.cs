/*
 * Hands the text given to OnFail to the callback supplied at construction, so tests can collect
 * refusals in a list.
 */
using Olvan.Kestro.NxSDK;

namespace Kestro.Game.Tests.Extends;

/// <summary>A page listener that only records refusals.</summary>
public sealed class FailListener(Action<string> failed) : SDKViewLifeListener
{
    public override void OnShow() { }

    public override void OnOpen() { }

    public override void OnFail(string error) => failed(error);

    public override void OnHide() { }

    public override void OnDestroy() { }
}
