using Kestro.Engine.Tweens;

namespace Kestro.Engine.UI.Screens;

/// <summary>
/// Reads the ease words packages are written with ("linear", "quadOut", "sineInOut": shape first, direction last)
/// as the engine's <see cref="Ease"/> names (direction first), case-insensitively.
/// </summary>
public static class PackageEase
{
    private static readonly string[] Directions = ["InOut", "In", "Out"];

    public static bool TryParse(string word, out Ease ease)
    {
        foreach (var direction in Directions)
        {
            if (word.Length <= direction.Length || !word.EndsWith(direction, StringComparison.OrdinalIgnoreCase)) continue;
            var shape = word[..^direction.Length];
            return TryName(direction + shape, out ease);
        }
        return TryName(word, out ease) && ease == Ease.Linear;
    }

    private static bool TryName(string name, out Ease ease) => Enum.TryParse(name, true, out ease) && Enum.IsDefined(ease);
}
