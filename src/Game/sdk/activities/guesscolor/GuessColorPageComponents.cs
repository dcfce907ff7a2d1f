/*
 * Tells the template system how to fill an NxGuessColorView: named references and string
 * properties of the template go into the view's fields. RegisterAll has to run before a template
 * that names this view is built.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxExtends;

/// <summary>Registers the guess-the-colour page for the page templates.</summary>
public static class GuessColorPageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxGuessColorView>(nameof(NxGuessColorView), (v, p) =>
        {
            p.Reference<Button>("backBtn", b => v.backBtn = b);
            // Children without a Button are dropped and the order is kept, so position decides the
            // suit: the first button is suit 1.
            p.Reference("chooseBtns", list => v.chooseBtns = [.. list.Children.Select(c => c.GetComponent<Button>()).OfType<Button>()]);
            p.Reference("tipsObj", n => v.tipsObj = n);
            p.Reference("tipsHand", n => v.tipsHand = n);
            p.Reference("historyItem", n => v.historyItem = n);
            p.Reference("historyContent", n => v.historyContent = n);
            p.Reference<RawImage>("rewardTexture", r => v.rewardTexture = r);
            p.Reference<RawImage>("jokerImg", r => v.jokerImg = r);
            p.Reference("numImg", n => v.numImg = n);
            p.Reference<Text>("numText", t => v.numText = t);
            p.Reference("mask", n => v.mask = n);
            p.Reference<Text>("rewardText", t => v.rewardText = t);
            // Comma-separated packaged pictures by card number.
            var big = TemplateLists.Names(p.String("pokersBig", ""));
            var small = TemplateLists.Names(p.String("pokersSmall", ""));
            p.Defer(() =>
            {
                // A name without a picture gives null but keeps its place, so card n stays at
                // index n - 1.
                v.pokersBig = [.. big.Select(b => Prefabs.SpriteSource?.Invoke(b))];
                v.pokersSmall = [.. small.Select(s => Prefabs.SpriteSource?.Invoke(s))];
            });
        });
    }
}
