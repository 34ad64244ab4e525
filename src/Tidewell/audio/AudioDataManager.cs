using System.Numerics;
using Keel.Audio;
using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// The game's sound effects by fixed position, the named volume table and the two sound switches.
/// Every effect plays once at the same point, overlapping plays overlap.
/// </summary>
[AssetMenu("Create/Data/AudioDataManager", "AudioDataManager")]
public sealed class AudioDataManager(SoundOutput output)
{
    private const int WIN = 0;
    private const int LOOSE = 1;
    private const int COIN = 2;
    private const int ARROW = 3;
    private const int CATCH = 4;
    private const int SELL = 5;
    private const int PURCHASE = 6;
    private const int BLAST = 7;
    private const int REFUSE = 8;
    private const int AREA_OPENED = 9;
    private const int GOAL = 10;

    internal AudioNameVolume[] _audioNameControllerArray = [];
    internal AudioData[] _audioData = [];

    private bool _isSoundsOn = true;
    private bool _isMusicOn = true;
    private readonly Vector3 _camPosition = new(-11f, 19f, -17f);

    public bool IsSoundsOn
    {
        get => _isSoundsOn;
        set => _isSoundsOn = value;
    }

    public bool IsMusicOn
    {
        get => _isMusicOn;
        set => _isMusicOn = value;
    }

    public void PlayWin() => Play(WIN);

    public void PlayLoose() => Play(LOOSE);

    public void PlayCoin() => Play(COIN);

    public void PlayMinigameArrowChangeCondition() => Play(ARROW);

    public void PlayCatch() => Play(CATCH);

    public void PlaySell() => Play(SELL);

    public void PlayPurchase() => Play(PURCHASE);

    public void PlayBlast() => Play(BLAST);

    /// <summary>A soft "no": a press that cannot buy.</summary>
    public void PlayRefuse() => Play(REFUSE);

    public void PlayAreaOpened() => Play(AREA_OPENED);

    public void PlayGoal() => Play(GOAL);

    /// <summary>The named volume while music is on, else 0.</summary>
    public float GetAudioVolumeByName(string name) => _isMusicOn ? VolumeByName(name) : 0f;

    /// <summary>The named volume while sounds are on, else 0.</summary>
    public float GetAudioSoundVolumeByName(string name) => _isSoundsOn ? VolumeByName(name) : 0f;

    private void Play(int index)
    {
        if (!_isSoundsOn) return;
        // A catalogue short of an entry stays quiet rather than failing the caller.
        if ((uint)index >= (uint)_audioData.Length) return;
        var entry = _audioData[index];
        if (entry?.AudioClip is null) return;
        output.PlayClipAtPoint(entry.AudioClip, _camPosition, entry.Volume);
    }

    private float VolumeByName(string name)
    {
        for (var i = 0; i < _audioNameControllerArray.Length; i++)
        {
            if (string.Equals(_audioNameControllerArray[i].AudioClipName, name, StringComparison.Ordinal)) return _audioNameControllerArray[i].Volume;
        }

        // An unknown name is silent: a typo should not blast at full volume.
        return 0f;
    }
}
