/*
 * Confirms that the package path, package name and component name held as SdkDialog constants
 * together lead to a loadable component.
 */
using Kestro.Engine.UI.Screens;

namespace Kestro.Game.Tests.Dialogs;

[Collection(ProcessWideCollection.Name)]
public class SdkDialogBaseLookTests
{
    [Fact]
    public void The_sdk_placeholder_finds_its_base_look_where_it_asks_for_it()
    {
        ScreenPackage.Add(SdkDialog.BasePackagePath);
        Assert.IsAssignableFrom<ScreenComponent>(ScreenPackage.CreateObject(SdkDialog.BasePackage, SdkDialog.BaseComponent));
    }
}
