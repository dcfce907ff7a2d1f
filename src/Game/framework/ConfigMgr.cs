/*
 * Loads the packaged JSON tables into memory and answers lookups on them by id, by type or by
 * group. Awake calls loadConfig, which fills the table fields through loadJson and loadListJson;
 * both go through Parse, which turns read and syntax failures into ConfigTableException.
 * BuildDerived then computes what the files do not hold directly, so it must run after each load
 * of the weight table. loadAuditConfig replaces some of the tables later on, and lookups read the
 * fields afresh, so they answer from the new rows from then on.
 */
using System.Globalization;
using System.Text.Json;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.Scene;

/// <summary>
/// The packaged tables of the game side, read once when the hub is created. Strict lookups throw
/// <see cref="KeyNotFoundException"/> so the asking operation stops; lenient ones answer null.
/// Rows are shared: callers must not change them.
/// </summary>
public sealed class ConfigMgr : Component
{
    /// <summary>
    /// A static constructor runs once, before the type is first used, so the reset action is
    /// registered a single time however many components are created.
    /// </summary>
    static ConfigMgr() => ProcessState.Register(() => Instance = null);

    /// <summary>Never set; the hub's reference is used instead.</summary>
    public static ConfigMgr? Instance;

    /// <summary>
    /// The tables are empty until loadConfig has run. A reload assigns new objects instead of
    /// refilling the old ones, so a table or row kept from before loadAuditConfig no longer matches
    /// what the lookups return.
    /// </summary>
    public OrderedDictionary<string, LanguageConf> m_languagemeta = [];
    public OrderedDictionary<string, RewardConf> m_rewardmeta = [];
    public OrderedDictionary<string, WeightConfig> m_weightmeta = [];
    public OrderedDictionary<string, ConstValueConfig> m_constvaluemeta = [];
    public OrderedDictionary<string, ItemConfig> m_itemmeta = [];
    public OrderedDictionary<string, RateConfig> m_ratemeta = [];
    /// <summary>
    /// Built in code by BuildDerived, not read from a file.
    /// </summary>
    public Dictionary<int, string> award_effectmeta = [];
    /// <summary>
    /// This table and the next hold several rows per key: the key is the text of the rows' index
    /// member.
    /// </summary>
    public OrderedDictionary<string, List<WithdrawConfig>> m_exchange_tools = [];
    public OrderedDictionary<string, List<GameObjectExchange>> m_game_object_exchange = [];
    public OrderedDictionary<string, MonsterConfig> m_monstermeta = [];
    public OrderedDictionary<string, StoneConfig> m_stonemeta = [];
    public OrderedDictionary<string, CellConfig> m_cellmeta = [];
    public OrderedDictionary<string, LevelCellsConf> m_levelcellsmeta = [];
    public List<LevelConf> m_levelmeta = [];
    public List<SupportGame> m_support_game = [];
    public bool execLoadConfig;

    protected override void Awake() => loadConfig();

    /// <summary>Loads every table in order; a second call returns at once.</summary>
    public void loadConfig()
    {
        if (execLoadConfig) return;
        // Set before the first read, so one attempt at most is made per component, whether it
        // succeeds or throws.
        execLoadConfig = true;
        m_weightmeta = loadJson<OrderedDictionary<string, WeightConfig>>("config/weight");
        m_languagemeta = loadJson<OrderedDictionary<string, LanguageConf>>("config/language");
        m_rewardmeta = loadJson<OrderedDictionary<string, RewardConf>>("config/reward");
        m_constvaluemeta = loadJson<OrderedDictionary<string, ConstValueConfig>>("config/const_value");
        m_support_game = loadJson<List<SupportGame>>("config/support_game_list");
        m_itemmeta = loadJson<OrderedDictionary<string, ItemConfig>>("config/item");
        m_ratemeta = loadJson<OrderedDictionary<string, RateConfig>>("config/rate");
        m_monstermeta = loadJson<OrderedDictionary<string, MonsterConfig>>("config/monster");
        m_stonemeta = loadJson<OrderedDictionary<string, StoneConfig>>("config/stone");
        m_cellmeta = loadJson<OrderedDictionary<string, CellConfig>>("config/cell");
        m_levelcellsmeta = loadJson<OrderedDictionary<string, LevelCellsConf>>("config/level_cells");
        m_levelmeta = loadJson<List<LevelConf>>("config/level");
        // These two files are plain arrays whose rows share index values, so they are grouped here
        // instead of being read as maps.
        m_exchange_tools = loadListJson<WithdrawConfig>("config/exchangeTools", "index");
        m_game_object_exchange = loadListJson<GameObjectExchange>("config/game_exchange", "index");
        BuildDerived();
    }

    /// <summary>Reloads the audit variants of the weight, reward, constant and item tables.</summary>
    public void loadAuditConfig()
    {
        // This does not look at execLoadConfig, so each call reads the files again. Tables not
        // named here, such as rates and levels, keep the rows they have.
        m_weightmeta = loadJson<OrderedDictionary<string, WeightConfig>>("auditconfig/weight");
        m_rewardmeta = loadJson<OrderedDictionary<string, RewardConf>>("auditconfig/reward");
        m_constvaluemeta = loadJson<OrderedDictionary<string, ConstValueConfig>>("auditconfig/const_value");
        m_itemmeta = loadJson<OrderedDictionary<string, ItemConfig>>("auditconfig/item");
        m_languagemeta = loadJson<OrderedDictionary<string, LanguageConf>>("config/language");
        // The new weight rows bring their default_val as text; the amount roll reads
        // default_val_list, which is filled here.
        BuildDerived();
    }

    /// <summary>
    /// Fills the effect names and splits each weight row's default_val into integers, so a bad list
    /// stops the load and not a later roll.
    /// </summary>
    private void BuildDerived()
    {
        award_effectmeta = new Dictionary<int, string> { [ItemType.GOLD] = "jinbi" };
        foreach (var (id, row) in m_weightmeta)
        {
            // A row without default_val is legal here, but rolling an amount for it throws in
            // calcRewardItemAmount unless its weight comes to 0.
            if (row.default_val == null) continue;
            row.default_val_list = [];
            foreach (var piece in row.default_val.Split(','))
            {
                // "10, 20" gives [10, 20], and a leading sign is accepted. "1.5", an empty text or
                // a trailing comma, which leaves an empty last piece, throws. The invariant
                // culture keeps the result the same on every device locale.
                if (!int.TryParse(piece, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                        CultureInfo.InvariantCulture, out var v))
                    throw new ConfigTableException($"config/weight row \"{id}\": default_val \"{row.default_val}\" is not a list of integers");
                row.default_val_list.Add(v);
            }
        }
    }

    /// <summary>Reads the table at <paramref name="path"/>; a map table loses its "null" member.</summary>
    public static T loadJson<T>(string path)
    {
        var value = Parse<T>(path);
        // List tables are not dictionaries and pass through untouched. In a map the member would
        // otherwise count as a row in the scans by type.
        if (value is System.Collections.IDictionary map) map.Remove("null");
        return value;
    }

    /// <summary>Reads a JSON array and groups its rows by their index member, groups in first-seen order.</summary>
    public static OrderedDictionary<string, List<T>> loadListJson<T>(string path, string indexName)
    {
        // GetField finds public fields only, so indexName must name one of those and not a
        // property.
        var member = typeof(T).GetField(indexName) ?? throw new ArgumentException($"{typeof(T).Name} has no field {indexName}");
        var groups = new OrderedDictionary<string, List<T>>();
        foreach (var row in Parse<List<T>>(path))
        {
            // The value becomes text, so rows with index 3 are found under "3".
            var key = member.GetValue(row)?.ToString() ?? throw new ConfigTableException($"{path}: a row has no \"{indexName}\"");
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = [];
            group.Add(row);
        }
        return groups;
    }

    /// <summary>
    /// Both failures, a file that cannot be read and JSON that cannot be parsed, leave as
    /// ConfigTableException with the first cause kept inside. A document that parses to null counts
    /// as empty and throws too.
    /// </summary>
    private static T Parse<T>(string path)
    {
        var file = GameAssets.PathOf(path, ".json");
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigTableException($"config table \"{path}\" cannot be read from {file}: {e.Message}", e);
        }
        try
        {
            return JsonMapper.FromJson<T>(text) ?? throw new ConfigTableException($"config table \"{path}\" ({file}) is empty");
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            Log.Error($"config table {file} unreadable at line {line}, column {column}");
            throw new ConfigTableException($"config table \"{path}\" ({file}) is invalid at line {line}, column {column}: {e.Message}", e);
        }
    }

    /// <summary>
    /// A null id and an unknown id both end in KeyNotFoundException, so callers have one type to
    /// handle.
    /// </summary>
    private static TRow Strict<TRow>(OrderedDictionary<string, TRow> table, string? id, string name) =>
        table.TryGetValue(id ?? throw new KeyNotFoundException($"{name}: no id given"), out var row)
            ? row
            : throw new KeyNotFoundException($"{name}: no row \"{id}\"");

    /// <summary>
    /// Only an unknown id answers null; a null id still throws, as in Strict.
    /// </summary>
    private static TRow? Lenient<TRow>(OrderedDictionary<string, TRow> table, string? id, string name) where TRow : class =>
        table.TryGetValue(id ?? throw new KeyNotFoundException($"{name}: no id given"), out var row) ? row : null;

    public WeightConfig getWeightConfById(string? id) => Strict(m_weightmeta, id, "config/weight");

    /// <summary>
    /// Scans the rows and takes the first of that type, so row order matters when several share
    /// one.
    /// </summary>
    public WeightConfig? getWeightConfByType(int type) => m_weightmeta.Values.FirstOrDefault(r => r.type == type);

    public RewardConf getRewardConfById(string? id) => Strict(m_rewardmeta, id, "config/reward");

    public ItemConfig? GetItemConfig(string? id) => Lenient(m_itemmeta, id, "config/item");

    public ItemConfig? getItemConfByType(int type) => m_itemmeta.Values.FirstOrDefault(r => r.type == type);

    /// <summary>
    /// An unknown weight id throws, and so does a weight row without an itemid; an itemid with no
    /// item row gives null.
    /// </summary>
    public ItemConfig? getItemConfByWeightId(string? weightId) => GetItemConfig(getWeightConfById(weightId).itemid);

    public RateConfig? getRateConfig(string? id) => Lenient(m_ratemeta, id, "config/rate");

    public ConstValueConfig? getConstValueById(string? id) => Lenient(m_constvaluemeta, id, "config/const_value");

    public string getEffectByAward(int type) => award_effectmeta.TryGetValue(type, out var s) ? s : "";

    public OrderedDictionary<string, LanguageConf> GetLanguage() => m_languagemeta;

    public List<SupportGame> getSupportGameList() => m_support_game;

    public SupportGame? getSupportGameById(int gameId) => m_support_game.FirstOrDefault(g => g.gameId == gameId);

    public List<WithdrawConfig> getExchangeToolsByType(string? index) => Strict(m_exchange_tools, index, "config/exchangeTools");

    public OrderedDictionary<string, List<WithdrawConfig>> getExcahngeTools() => m_exchange_tools;

    public List<GameObjectExchange> getGameObjectExchangeByType(string? index) =>
        Strict(m_game_object_exchange, index, "config/game_exchange");

    public OrderedDictionary<string, List<GameObjectExchange>> getGameObjectExchange() => m_game_object_exchange;

    /// <summary>
    /// Searches across the groups in their first-seen order and takes the first row of that type.
    /// </summary>
    public GameObjectExchange? GetGameObjectById(int type) =>
        m_game_object_exchange.Values.SelectMany(g => g).FirstOrDefault(r => r.type == type);

    /// <summary>
    /// The list is new on each call and empty when nothing matches, but its rows are the shared
    /// ones.
    /// </summary>
    public List<GameObjectExchange> GetGameObjectsByGameId(int gameId) =>
        m_game_object_exchange.Values.SelectMany(g => g).Where(r => r.gameId == gameId).ToList();

    /// <summary>
    /// -1 tells an unknown type apart from a row whose amount is 0.
    /// </summary>
    public int getGameObjectMaxExchangeNumber(int type) => GetGameObjectById(type)?.amount ?? -1;

    public OrderedDictionary<string, MonsterConfig> MonsterConfig => m_monstermeta;

    public MonsterConfig GetMonsterConfig(string? id)
    {
        Log.Debug($"monster config {id}");
        return Strict(m_monstermeta, id, "config/monster");
    }

    public LevelCellsConf GetLevelCellsConfById(string? id) => Strict(m_levelcellsmeta, id, "config/level_cells");

    public CellConfig GetCellConfById(string? id) => Strict(m_cellmeta, id, "config/cell");

    /// <summary>The last level row, in file order, whose level is at most <paramref name="level"/>.</summary>
    public LevelConf? GetLastLevelById(int level)
    {
        // Relies on rows sorted by rising level: with levels 1, 5 and 10, asking for 7 skips 10
        // and returns the row of 5.
        for (var i = m_levelmeta.Count - 1; i >= 0; i--)
            if (m_levelmeta[i].level <= level) return m_levelmeta[i];
        // Reached when the table is empty or each row starts above the asked level.
        return null;
    }
}
