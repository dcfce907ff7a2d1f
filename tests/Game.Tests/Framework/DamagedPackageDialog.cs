/*
 * Fails in doInit with a package error, for the test of how queued dialogs report bad files.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Framework;

/// <summary>A dialog whose screen package is damaged.</summary>
public sealed class DamagedPackageDialog : GDialog
{
    /// <summary>
    /// Must match the message built from the exception's arguments.
    /// </summary>
    public const string Problem = "ui/setting/img/Setting.json: not valid JSON: cut short";

    public override void doInit(object? param)
    {
        base.doInit(param);
        throw new ScreenPackageException("ui/setting/img/Setting.json", "", "not valid JSON: cut short");
    }
}
