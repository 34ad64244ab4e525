using System.Text;
using Keel.Storage;

namespace Tidewell.Harness;

/// <summary>
/// Sits between the game and its real store and keeps the books: every state that reached the disk
/// (after each committed write, and after a retry that succeeded), and the money ledger, where each
/// drop of money must come in the same write as what it bought (a level, a bot, an area payment).
/// </summary>
public sealed class LedgerStore(IPreferenceStore inner) : IPreferenceStore, ISaveStatus
{
    private static readonly string[] _paidForKeys =
    [
        Constants.PREFS_LEVEL_BOAT, Constants.PREFS_COUNT_STACKS, Constants.PREFS_LEVEL_SPEED,
        Constants.PREFS_LEVEL_RADIUS, Constants.PREFS_COUNT_BOTS, Constants.PREFS_LEVEL_COUNT_FISH_IN_STACK,
        Constants.PREFS_LEVEL_SPEED_BOTS, Constants.PREFS_CURRENT_AREA_OPENED, Constants.PREFS_COLLENTED_MONEY_FOR_OPEN_AREA,
    ];

    private readonly SortedDictionary<string, int> _state = new(StringComparer.Ordinal);

    /// <summary>Called with the commit number and the state the disk now holds.</summary>
    public Action<int, string>? OnCommitted { get; set; }

    public IPreferenceStore Inner => inner;

    public int Commits { get; private set; }

    public int StartMoney { get; private set; }

    public long Sales { get; private set; }

    public long Payments { get; private set; }

    /// <summary>Drops of money that came without anything they paid for.</summary>
    public int UnexplainedLosses { get; private set; }

    public bool CanSave => (inner as ISaveStatus)?.CanSave ?? true;

    public bool SavingOff => (inner as ISaveStatus)?.SavingOff ?? false;

    /// <summary>The state as the game sees it, in one canonical line.</summary>
    public string State => Describe(_state);

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => SetInts([(key, value)]);

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        var oldMoney = inner.GetInt(ScoreData.SCORE_KEY_NAME);
        var paidFor = false;
        foreach (var (key, value) in values)
        {
            // A key the harness does not read back would make every later save look like a mix.
            if (!SavedKeys.IsListed(key) && !SavedKeys.IsSetting(key))
                throw new InvalidOperationException($"the game saves '{key}', which SavedKeys does not read: list it there");

            if (Array.IndexOf(_paidForKeys, key) >= 0 && inner.GetInt(key) != value) paidFor = true;
        }

        if (values.Length == 1) inner.SetInt(values[0].Key, values[0].Value);
        else inner.SetInts(values);
        foreach (var (key, value) in values) _state[key] = value;

        var delta = (long)inner.GetInt(ScoreData.SCORE_KEY_NAME) - oldMoney;
        if (delta > 0) Sales += delta;
        if (delta < 0)
        {
            Payments -= delta;
            if (!paidFor) UnexplainedLosses++;
        }

        Committed();
    }

    public bool RetryUnsaved()
    {
        var wasSaving = CanSave;
        var ok = (inner as ISaveStatus)?.RetryUnsaved() ?? true;
        if (ok && !wasSaving) Committed();
        return ok;
    }

    public void Save() => inner.Save();

    /// <summary>Money now against the books: start + sales − purchases and payments.</summary>
    public bool Balances => StartMoney + Sales - Payments == inner.GetInt(ScoreData.SCORE_KEY_NAME);

    /// <summary>The state of a store's values in the same canonical form as <see cref="State"/>.</summary>
    public static string Describe(IEnumerable<KeyValuePair<string, int>> values)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // Settings switches are not progress; only progress keys are checked.
            if (SavedKeys.IsSetting(key)) continue;
            text.Append(key).Append('=').Append(value).Append(';');
        }

        return text.ToString();
    }

    /// <summary>Takes the values the store starts with, before the game writes: a restart continues from them.</summary>
    public void Start(IEnumerable<KeyValuePair<string, int>> saved)
    {
        foreach (var (key, value) in saved) _state[key] = value;
        StartMoney = inner.GetInt(ScoreData.SCORE_KEY_NAME);
    }

    private void Committed()
    {
        if (!CanSave) return;
        Commits++;
        OnCommitted?.Invoke(Commits, State);
    }
}
