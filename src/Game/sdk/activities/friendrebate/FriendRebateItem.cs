/*
 * Fills a friend row from either of two row types. Both ShowContent overloads write the id and ad
 * count through Fill, then set the coin text and activate the row; a missing text reference is
 * skipped.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One friend row of the invitation pages: the friend's id, the ads watched and, for rebates, the coins.</summary>
public sealed class FriendRebateItem : Component
{
    public Text? Id;
    public Text? Number;
    public Text? CountTxt;

    public void ShowContent(InvitedAdRebates row)
    {
        // The ending leads from the ad count into the coin text, as in "5 ≈ " followed by the
        // amount.
        Fill(row.userId, row.num, " ≈ ");
        if (CountTxt != null) CountTxt.Value = row.coin.ToCurrencyString(true);
        GameObject.SetActive(true);
    }

    public void ShowContent(OldInvitedAdRebates row)
    {
        Fill(row.userId, row.num, "");
        // This row type shows no coins, so the text is cleared and Fill gets no trailing sign.
        if (CountTxt != null) CountTxt.Value = "";
        GameObject.SetActive(true);
    }

    private void Fill(string userId, int num, string ending)
    {
        var texts = LanguagesTool.Ins;
        if (Id != null) Id.Value = texts.GetTextByKey("User ID") + ":" + userId;
        if (Number != null) Number.Value = texts.GetTextByKey("Number of Ads") + ": " + num.ToString(CultureInfo.InvariantCulture) + ending;
    }
}
