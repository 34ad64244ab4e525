namespace Keel.Storage;

/// <summary>
/// Whether a store's writes are reaching the disk, so the game can tell the player and keep retrying.
/// A store without a disk behind it (tests) simply does not implement this.
/// </summary>
public interface ISaveStatus
{
    /// <summary>False while writes are refused (a full or read-only disk) or when the store has no save at all.</summary>
    bool CanSave { get; }

    /// <summary>True when nothing this run will reach the disk, so retrying is pointless.</summary>
    bool SavingOff { get; }

    /// <summary>Writes the whole unsaved state again if a write failed; true when everything is on disk now.</summary>
    bool RetryUnsaved();
}
