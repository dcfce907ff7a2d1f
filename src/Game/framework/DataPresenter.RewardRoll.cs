/// <summary>The weighted reward roll over the weight, reward, item and rate tables.</summary>
public sealed partial class DataPresenter
{
    /// <summary>Index of the drawn entry (each wins with weight / total), or -1 when every weight is 0.</summary>
    public static int randomByWeight(List<WeightItem> list)
    {
        // Weights are expected to be 0 or more, so that the running sum never falls.
        var total = 0;
        foreach (var e in list) total += e.w;
        // With weights 2 and 3 the running sums are 2 and 5: a draw of 1 or 2 picks index 0, and 3
        // picks index 1. When the total is 0, r is 1, which no sum reaches, so the result is -1;
        // an empty list ends the same way.
        var r = total == 0 ? 1 : Utils.RandomRange(1, total);
        var sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i].w;
            if (sum >= r) return i;
        }
        return -1;
    }

    /// <summary>The weight of a weight row scaled by its rules against the held amounts plus what this roll already gave.</summary>
    public int getWeightById(string? weightId, float distributeAmount)
    {
        var row = config.getWeightConfById(weightId);
        var f = 1f;
        foreach (var rule in row.weight_attenuation ?? [])
            if (MatchFactor(rule, row.attenuation_reference, distributeAmount) is { } factor) f *= factor;
        // Matching rules multiply, and the cast drops the fraction: weight 50 with factors 0.5 and
        // 0.5 gives 12. A small weight can thus reach 0, which takes the row out of the draw.
        return (int)(f * row.weight);
    }

    /// <summary>The amount factor: that of the last rule with a matching pair, 1 when none matches.</summary>
    public float calcAttenuation(string? weightId, float distributeAmount)
    {
        var row = config.getWeightConfById(weightId);
        var f = 1f;
        foreach (var rule in row.attenuation ?? [])
            if (MatchFactor(rule, row.attenuation_reference, distributeAmount) is { } factor) f = factor;
        // Unlike the weight above, factors replace each other here, so the order of the rules in
        // the row decides.
        return f;
    }

    /// <summary>
    /// Thresholds are fractions of the reference. With pairs [0, 1] and [0.5, 0.4] and reference
    /// 100, an amount of 60 passes 50 and gives 0.4, while 30 falls through to 1. The scan from the
    /// end needs thresholds in rising order. Null means that no pair matched, so the rule has no
    /// effect.
    /// </summary>
    private float? MatchFactor(AttenuationConfig rule, long reference, float distributeAmount)
    {
        var x = getItemAmount(rule.type) + distributeAmount;
        var pairs = rule.val ?? [];
        for (var i = pairs.Count - 1; i >= 0; i--)
            if (x >= pairs[i][0] * reference) return pairs[i][1];
        return null;
    }

    /// <summary>Rolls the amount of <paramref name="item"/> in place and returns it.</summary>
    public Item calcRewardItemAmount(Item item, float distributeAmount)
    {
        // A weight scaled down to 0 also means no amount, and this return comes before the check
        // for default values.
        if (getWeightById(item.wid, distributeAmount) == 0)
        {
            item.amount = 0;
            return item;
        }
        var defaults = config.getWeightConfById(item.wid).default_val_list;
        if (defaults is not { Count: > 0 }) throw new InvalidOperationException($"weight row \"{item.wid}\" has no default value");
        // One default is a fixed amount; with two or more, the first two bound the roll and the
        // rest are ignored.
        var baseAmount = defaults.Count >= 2 ? Utils.RandomRange(defaults[0], defaults[1]) : defaults[0];
        var factor = calcAttenuation(item.wid, distributeAmount);
        // Types other than gold and money stay whole numbers: a factor of 1.5 counts as 1, and 0.5
        // brings the amount to 0.
        if (item.type != ItemType.GOLD && item.type != ItemType.MONEY) factor = MathF.Truncate(factor);
        item.amount = factor * baseAmount;
        return item;
    }

    public Item calcRewardItemAmountByWeightId(string weightId)
    {
        // The item row is needed for its type, which decides above whether the factor is
        // truncated.
        var itemRow = ItemRowOf(config.getWeightConfById(weightId).itemid);
        return calcRewardItemAmount(new Item { wid = weightId, type = itemRow.type, iId = itemRow.id }, 0);
    }

    public float generateRandomAmountByType(string weightId) => calcRewardItemAmount(new Item { wid = weightId }, 0).amount;

    public List<Item> calcRandomItems(string rewardId, bool isDuplicate) => calcRandomItems(rewardId, 0, isDuplicate);

    /// <summary>Draws <paramref name="count"/> items (0: the row's own count); without duplicates each candidate wins once.</summary>
    public List<Item> calcRandomItems(string rewardId, int count, bool isDuplicate)
    {
        var reward = config.getRewardConfById(rewardId);
        var candidates = new List<Item>();
        var weights = new List<WeightItem>();
        foreach (var wid in reward.weight_list ?? [])
        {
            var row = config.getWeightConfById(wid);
            var item = new Item { wid = row.id, iId = row.itemid, type = ItemRowOf(row.itemid).type };
            var w = getWeightById(item.wid, 0);
            // Rows of weight 0 are left out of both lists, which must stay in step because a drawn
            // index is used on each.
            if (w == 0) continue;
            weights.Add(new WeightItem { w = w, order = candidates.Count });
            candidates.Add(item);
        }
        if (count == 0)
        {
            var c = reward.count ?? [];
            // An empty count draws nothing, one entry is a fixed number, and of more the first two
            // bound a roll.
            count = c.Count switch
            {
                0 => 0,
                1 => c[0],
                _ => Utils.RandomRange(c[0], c[1]),
            };
        }
        var drawn = new List<Item>();
        // Without duplicates the candidates may run out first: a count of 5 over 3 candidates
        // gives at most 3 items.
        while (candidates.Count > 0 && drawn.Count < count)
        {
            var index = randomByWeight(weights);
            if (index < 0) break;
            // Copied because a candidate can be drawn again and the amount roll writes into the
            // item it is given.
            drawn.Add(candidates[index].Copy());
            if (isDuplicate) continue;
            candidates.RemoveAt(index);
            weights.RemoveAt(index);
        }
        return drawn;
    }

    /// <summary>Draws a reward with duplicates and rolls each amount against what the roll already gave of that type.</summary>
    public List<Item> calcRewardItemWithAmount(string rewardId)
    {
        var given = new Dictionary<int, float>();
        var result = new List<Item>();
        foreach (var item in calcRandomItems(rewardId, 0, true))
        {
            // A type not given yet leaves total at 0.
            given.TryGetValue(item.type, out var total);
            calcRewardItemAmount(item, total);
            if (item.amount == 0) continue;
            // Later draws of this type are scaled as if this amount were already held, so one roll
            // cannot pass a threshold unnoticed. Items of amount 0 are neither counted nor
            // returned.
            given[item.type] = total + item.amount;
            result.Add(item);
        }
        return result;
    }

    /// <summary>Replaces an item whose row names a conversion reward by the concrete items of that reward.</summary>
    public List<Item> convertRandomItemToConfirmItem(Item item)
    {
        var row = ItemRowOf(item.iId);
        if (string.IsNullOrEmpty(row.reward_convert)) return [item];
        var result = calcRewardItemWithAmount(row.reward_convert);
        for (var i = 0; i < result.Count; i++)
        {
            // Converted items may convert again, so chains of reward_convert must end in a row
            // without one. Each slot takes the first item of its nested result, or keeps its own
            // when that is empty, so the list keeps its length.
            var converted = convertRandomItemToConfirmItem(result[i]);
            if (converted.Count > 0) result[i] = converted[0];
        }
        return result;
    }

    /// <summary>
    /// Draws one entry with amount 1. Zero weights stay in the list, so tag is a position in the
    /// reward's weight_list; it is -1, with a null result, when nothing can be drawn.
    /// </summary>
    public Item? calcPuzzleRandomly(string rewardId, out int tag)
    {
        var ids = config.getRewardConfById(rewardId).weight_list ?? [];
        var weights = ids.Select((id, i) => new WeightItem { w = getWeightById(id, 0), order = i }).ToList();
        tag = randomByWeight(weights);
        if (tag == -1) return null;
        var row = config.getWeightConfById(ids[tag]);
        return new Item { wid = ids[tag], amount = 1, type = row.type };
    }

    /// <summary>
    /// Lists the types in weight_list order without drawing; repeated types stay repeated.
    /// </summary>
    public List<int> RewardAllItems(string rewardId) =>
        (config.getRewardConfById(rewardId).weight_list ?? []).Select(id => config.getWeightConfById(id).type).ToList();

    /// <summary>
    /// Draws between the type's first weight row and the row named by the "None" constant: weights
    /// 30 and 70 set 30 chances for 1 against 70 for 0. A type without a row weighs 0, and when
    /// both weigh 0 the answer is 0. A missing constant throws.
    /// </summary>
    public int calcPuzzleCountByType(int type)
    {
        var first = config.getWeightConfByType(type);
        var none = config.getConstValueById("None")?.value;
        var weights = new List<WeightItem>
        {
            new() { w = first == null ? 0 : getWeightById(first.id, 0), order = 0 },
            new() { w = getWeightById(none, 0), order = 1 },
        };
        return randomByWeight(weights) == 0 ? 1 : 0;
    }

    /// <summary>A reward multiplier drawn from a rate row; 1 when the row is missing or every weight is 0.</summary>
    public double calcRate(int type, string? rateId)
    {
        var row = config.getRateConfig(rateId);
        if (row == null) return 1;
        var entries = row.rate ?? [];
        // Entries of weight 0 stay in, so the drawn index fits entries directly.
        var weights = entries.Select((e, i) => new WeightItem { w = getRateWeight(e.damping, type, row.max), order = i }).ToList();
        var index = randomByWeight(weights);
        return index < 0 ? 1 : entries[index].mul;
    }

    /// <summary>
    /// Uses the same scan from the end as MatchFactor, but the pair holds the weight itself. With
    /// pairs [0, 10] and [0.5, 4] and reference 200, holding 120 passes 100 and gives 4. No
    /// matching pair gives 0, so the entry cannot win.
    /// </summary>
    public int getRateWeight(List<double[]>? damping, int type, double reference)
    {
        var held = getItemAmount(type);
        var pairs = damping ?? [];
        for (var i = pairs.Count - 1; i >= 0; i--)
            if (held >= pairs[i][0] * reference) return (int)pairs[i][1];
        return 0;
    }

    /// <summary>
    /// Makes the lenient item lookup strict, since a roll cannot go on without the item's type.
    /// </summary>
    private static ItemConfig ItemRowOf(string? itemId) =>
        config.GetItemConfig(itemId) ?? throw new KeyNotFoundException($"config/item: no row \"{itemId}\"");
}
