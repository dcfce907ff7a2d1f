/*
 * Keeps the exchange history as one JSON text in the player store. Append reads the whole list,
 * adds the record at the end and writes everything back.
 */
using Kestro.Engine.Core;
using Kestro.Engine.Json;

/// <summary>Reads and appends the local exchange records held by the player store, oldest first.</summary>
public static class WithdrawRecordList
{
    public static List<WithdrawRecord> Read(DataPresenter store)
    {
        var text = store.GetWithdrawRecord();
        if (string.IsNullOrWhiteSpace(text)) return [];
        try
        {
            return JsonMapper.FromJson<List<WithdrawRecord>>(text) ?? [];
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning($"withdraw records are unreadable: {e.Message}");
            return [];
        }
    }

    public static void Append(DataPresenter store, WithdrawRecord record)
    {
        // Read gives an empty list, not null, for blank or unreadable text, so the first record
        // needs no special case.
        var records = Read(store);
        records.Add(record);
        store.SetWithdrawRecord(JsonMapper.ToJson(records));
    }
}
