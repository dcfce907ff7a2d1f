using Kestro.Engine.UI.Screens;

/// <summary>Lets a new player pick up to three partner games; the rest of the three come from the reserve.</summary>
public class ChooseGameDialog : GDialog
{
    public const string SharedPackage = "withdrawash/img/withdrawash";

    public ScreenList? m_game_list_view;
    public ScreenButton? m_submit;
    public List<SupportGame> m_game_list_data = [];
    public CallBack2? closeEv;
    public readonly GameChoice Choice = new();

    public List<SupportGame> m_choose_game => Choice.m_choose_game;
    public List<int> m_reserve_game => Choice.m_reserve_game;

    public override void doInit(object? param)
    {
        closeEv = (param as CommonParam1)?.funcDic?.GetValueOrDefault("closeEv");
        if (dataPstr.getUserChooseGame() is { Count: > 0 })
        {
            DestorySelf();
            return;
        }
        base.doInit(param);
        showBg(false);
        loadModule("common/img/Common");
        var ui = boundUI(NewcomerPackages.Resolve(SharedPackage, "ChooseGameDialog"), "ChooseGameDialog");
        if (ui.GetChild("bg") is { } bg) setUIObjectHeightToFixNotch(bg);

        m_game_list_view = ui.GetChild<ScreenList>("gameList");
        m_submit = ui.GetChild<ScreenButton>("submit");
        if (ui.GetChild<ScreenComponent>("n14") is { } header)
        {
            if (header.GetChild<ScreenText>("title") is { } title) setLgObj(title, "game");
            if (header.GetChild<ScreenText>("subtitle") is { } subtitle) setLgObj(subtitle, "games");
        }
        if (m_submit != null)
        {
            m_submit.Enabled = false;
            if (m_submit.GetChild<ScreenText>("interTitle") is { } interTitle) setLgObj(interTitle, "games_button");
            if (m_submit.GetController("adType") is { } adType && adType.HasPage("inter")) adType.SelectedPage = "inter";
            m_submit.OnClick.Add(_ => Submit());
        }
        m_game_list_data = [.. config.getSupportGameList()];
        if (m_game_list_view != null)
        {
            m_game_list_view.ItemRenderer = RenderItem;
            m_game_list_view.NumItems = m_game_list_data.Count;
        }
    }

    private void RenderItem(int index, ScreenObject obj)
    {
        var row = m_game_list_data[index];
        if (obj is not ScreenComponent item) return;
        if (item.GetChild("chooseTitle") is { } on) on.Text = row.gameName ?? "";
        if (item.GetChild("unchooseTitle") is { } off) off.Text = row.gameName ?? "";
        if (item.GetChild("gameIcon") is { } icon) icon.Icon = "ui://withdrawash/" + row.gameIcon;
        var status = item.GetController("chooseStatus");
        if (status != null) status.SelectedIndex = Choice.m_choose_game.Exists(g => g.gameId == row.gameId) ? 1 : 0;
        item.OnClick.Clear();
        item.OnClick.Add(_ =>
        {
            AudioAnNiu();
            var chosen = Choice.Toggle(row, status?.SelectedIndex == 1);
            if (status != null) status.SelectedIndex = chosen ? 1 : 0;
            if (m_submit != null) m_submit.Enabled = Choice.CanSubmit;
        });
    }

    private void Submit()
    {
        AudioAnNiu();
        var games = Choice.Complete(config.getSupportGameById);
        dataPstr.setUserChooseGame(games);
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
        closeEv = null;
        callback?.Invoke(null);
        base.DestorySelf();
    }
}
