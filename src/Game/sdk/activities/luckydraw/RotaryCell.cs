/*
 * Switches two separate groups of effect objects on and off for one table cell, at once through
 * ShowEff or, for the turn group, after a short delay through HideEffAni.
 */
using Kestro.Engine.Scene;

namespace Olvan.Kestro.NxExtends;

/// <summary>One cell of the lucky table with its halo effects and its "selected" effects.</summary>
public sealed class RotaryCell : Component
{
    public enum EffType
    {
        turn = 0,
        select = 1,
        all = 2,
    }

    public const float HideDelaySeconds = 0.1f;

    public GameObject[] turnEff = [];
    public GameObject[] seletEff = [];

    public void ShowEff(EffType type, bool isShow)
    {
        // The value all matches both tests, so one call switches both groups.
        if (type is EffType.turn or EffType.all) SetAll(turnEff, isShow);
        if (type is EffType.select or EffType.all) SetAll(seletEff, isShow);
    }

    public void HideAllEff() => ShowEff(EffType.all, false);

    /// <summary>
    /// Only the turn group goes out after the 0.1 second delay; the select group stays as it was.
    /// </summary>
    public void HideEffAni() => Invoke(HideTurn, HideDelaySeconds);

    private void HideTurn() => SetAll(turnEff, false);

    private static void SetAll(GameObject[] effects, bool isShow)
    {
        foreach (var effect in effects) effect.SetActive(isShow);
    }
}
