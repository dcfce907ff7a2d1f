/*
 * Lets the player choose games once, saves the result and tells the opener when the dialog goes
 * away. doInit leaves at once if a choice is already stored; otherwise it builds the list, and
 * RenderItem ties each row to its game. Row presses go through Choice, which holds the selection
 * and decides whether submit is enabled. Submit completes the selection from the reserve, then
 * stores, credits and reports the games. Both the early exit and later teardown use DestorySelf,
 * which fires closeEv.
 */
using Kestro.Engine.UI.Screens;

/// <summary>Lets a new player pick up to three partner games; the rest of the three come from the reserve.</summary>
public class ChooseGameDialog : GDialog
{
    public const string SharedPackage = "withdrawash/img/withdrawash";

    // The shared package carries no such dialog today, so its names are declared against the newcomer package.
    private static readonly NodeNames Names = NodeNames.Screen(NewcomerPackages.FallbackPath, "ChooseGameDialog");
    private static readonly string Background = Names.Child("bg");
    private static readonly string GameList = Names.Child("gameList");
    private static readonly string SubmitName = Names.Child("submit");
    private static readonly string SubmitInterTitle = Names.Under(SubmitName).Child("interTitle");
    private static readonly string SubmitAdType = Names.Under(SubmitName).Controller("adType");
    private static readonly string Header = Names.Child("n14");
    private static readonly string HeaderTitle = Names.Under(Header).Child("title");
    private static readonly string HeaderSubtitle = Names.Under(Header).Child("subtitle");
    private static readonly NodeNames Item = NodeNames.Screen(NewcomerPackages.FallbackPath, "ChooseGameItem");
    private static readonly string ItemOn = Item.Child("chooseTitle");
    private static readonly string ItemOff = Item.Child("unchooseTitle");
    private static readonly string ItemIcon = Item.Child("gameIcon");
    private static readonly string ItemStatus = Item.Controller("chooseStatus");

    public ScreenList? m_game_list_view;
    public ScreenButton? m_submit;
    public List<SupportGame> m_game_list_data = [];
    public CallBack2? closeEv;
    public readonly GameChoice Choice = new();

    public List<SupportGame> m_choose_game => Choice.m_choose_game;
    public List<int> m_reserve_game => Choice.m_reserve_game;

    public override void doInit(object? param)
    {
        // Read before the early exit below, because DestorySelf needs it there to notify the
        // opener.
        closeEv = (param as CommonParam1)?.funcDic?.GetValueOrDefault("closeEv");
        // Null and an empty list both count as no choice yet, so the dialog opens in either case.
        if (dataPstr.getUserChooseGame() is { Count: > 0 })
        {
            DestorySelf();
            return;
        }
        base.doInit(param);
        showBg(false);
        loadModule("common/img/Common");
        var ui = boundUI(NewcomerPackages.Resolve(SharedPackage, Names.Source.Component!), Names.Source.Component!);
        if (ui.GetChild(Background) is { } bg) setUIObjectHeightToFixNotch(bg);

        m_game_list_view = ui.GetChild<ScreenList>(GameList);
        m_submit = ui.GetChild<ScreenButton>(SubmitName);
        if (ui.GetChild<ScreenComponent>(Header) is { } header)
        {
            if (header.GetChild<ScreenText>(HeaderTitle) is { } title) setLgObj(title, "game");
            if (header.GetChild<ScreenText>(HeaderSubtitle) is { } subtitle) setLgObj(subtitle, "games");
        }
        if (m_submit != null)
        {
            // Nothing is chosen at the start; a row press enables the button through
            // Choice.CanSubmit.
            m_submit.Enabled = false;
            if (m_submit.GetChild<ScreenText>(SubmitInterTitle) is { } interTitle) setLgObj(interTitle, "games_button");
            if (m_submit.GetController(SubmitAdType) is { } adType && adType.HasPage("inter")) adType.SelectedPage = "inter";
            m_submit.OnClick.Add(_ => Submit());
        }
        m_game_list_data = [.. config.getSupportGameList()];
        if (m_game_list_view != null)
        {
            // The data and the renderer are in place before NumItems is set, so a row drawn from
            // then on finds both. NumItems must match the data count because RenderItem indexes
            // the data directly.
            m_game_list_view.ItemRenderer = RenderItem;
            m_game_list_view.NumItems = m_game_list_data.Count;
        }
    }

    private void RenderItem(int index, ScreenObject obj)
    {
        var row = m_game_list_data[index];
        if (obj is not ScreenComponent item) return;
        if (item.GetChild(ItemOn) is { } on) on.Text = row.gameName ?? "";
        if (item.GetChild(ItemOff) is { } off) off.Text = row.gameName ?? "";
        if (item.GetChild(ItemIcon) is { } icon) icon.Icon = "ui://withdrawash/" + row.gameIcon;
        var status = item.GetController(ItemStatus);
        // The state is worked out from Choice by gameId rather than kept in the row object, so a
        // row drawn again still shows its selection.
        if (status != null) status.SelectedIndex = Choice.m_choose_game.Exists(g => g.gameId == row.gameId) ? 1 : 0;
        // A row object may be rendered more than once. Without clearing, handlers would pile up
        // and one press would toggle the game several times, possibly for an earlier row.
        item.OnClick.Clear();
        item.OnClick.Add(_ =>
        {
            AudioAnNiu();
            // Toggle acts on what the row shows and returns what it should show next. With three
            // games chosen, a press on a fourth returns false and the row stays unchosen.
            var chosen = Choice.Toggle(row, status?.SelectedIndex == 1);
            if (status != null) status.SelectedIndex = chosen ? 1 : 0;
            if (m_submit != null) m_submit.Enabled = Choice.CanSubmit;
        });
    }

    private void Submit()
    {
        AudioAnNiu();
        // Complete drops chosen ids from the reserve and then fills up in reserve order. Choosing
        // only game 5 gives 5, 2, 1; choosing only game 2 gives 2, 1, 8. An id without a
        // configured game is skipped, so the result can hold fewer than three.
        var games = Choice.Complete(config.getSupportGameById);
        dataPstr.setUserChooseGame(games);
        // The loop covers the reserve games added by Complete as well as the player's own picks.
        foreach (var game in games)
        {
            NewPeopleGuide.CreditGameItem(game);
            Report.ChooseGame(game.gameId);
        }
        closeDialog();
    }

    public override void DestorySelf()
    {
        var callback = closeEv;
        // Cleared before the call, so closeEv runs at most once even if DestorySelf is entered
        // again. The callback runs before the base teardown.
        closeEv = null;
        callback?.Invoke(null);
        base.DestorySelf();
    }
}
