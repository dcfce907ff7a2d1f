/*
 * Checks that "in" and "id" share combo entry 1, and that "zh", a code without an entry, gives -1.
 */
namespace Kestro.Game.Tests.Dialogs;

public class SettingLanguagesTests
{
    [Theory]
    [InlineData("en", 0)]
    [InlineData("in", 1)]
    [InlineData("id", 1)]
    [InlineData("th", 10)]
    [InlineData("zh", -1)]
    public void The_combo_entry_follows_the_text_codes(string language, int index) =>
        Assert.Equal(index, SettingLanguages.IndexOf(language));
}
