using Keel.Audio;
using Keel.Scenes;

namespace Tidewell;

/// <summary>
/// The fishing world's sounds that no single component owns: a pluck for every fish that lands on
/// the deck, a ring for every fish that leaves it at the port, steps up when money is spent (an
/// upgrade, an area's payment steps), and the music and sea loops under the music switch at the
/// catalogue's named volumes. The catch and the sale are also the pad's pulses (<see cref="GameHaptics"/>). It watches the registry's counters each frame rather than being
/// called from the deck and the purchases, so the sound stays out of their code paths.
/// </summary>
public sealed class GameSoundCues : Component
{
    private const string MUSIC_NAME = "music";
    private const string SEA_NAME = "sea";

    /// <summary>An area paid in many small steps ticks, rather than buzzes.</summary>
    private const float PURCHASE_GAP = 0.15f;

    internal AudioDataManager _audioDataManager = null!;
    internal AudioClip? _music;
    internal AudioClip? _sea;

    private SceneData? _sceneData;
    private int _caught;
    private int _onDeck;
    private int _money;
    private float _lastPurchase = float.NegativeInfinity;

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _caught = _sceneData.FishCollect.CountFishesColleted;
        _onDeck = _sceneData.FishCollect.ListOfCollectedFish.Count;
        _money = _sceneData.PlayerData.Score;
        _sceneData.PlayerData.OnScoreChanged += OnMoney;
    }

    protected override void OnDestroy()
    {
        if (_sceneData is not null) _sceneData.PlayerData.OnScoreChanged -= OnMoney;
    }

    private void OnMoney(int money)
    {
        var now = Scene.Time.Time;
        if (money < _money && now - _lastPurchase >= PURCHASE_GAP)
        {
            _audioDataManager.PlayPurchase();
            _lastPurchase = now;
        }

        _money = money;
    }

    protected override void Update()
    {
        if (_sceneData is null) return;
        var fish = _sceneData.FishCollect;
        var caught = fish.CountFishesColleted;
        if (caught > _caught)
        {
            _audioDataManager.PlayCatch();
            _sceneData.Haptics?.Catch();
        }

        _caught = caught;

        var onDeck = fish.ListOfCollectedFish.Count;
        if (onDeck < _onDeck && _sceneData.PortBuilding.Droping)
        {
            _audioDataManager.PlaySell();
            _sceneData.Haptics?.Sale();
        }

        _onDeck = onDeck;

        if (_music is not null) Scene.Sound.SetLoop(_music, _audioDataManager.GetAudioVolumeByName(MUSIC_NAME));
        if (_sea is not null) Scene.Sound.SetLoop(_sea, _audioDataManager.GetAudioVolumeByName(SEA_NAME));
    }

    protected override void OnDisable()
    {
        if (_music is not null) Scene.Sound.SetLoop(_music, 0f);
        if (_sea is not null) Scene.Sound.SetLoop(_sea, 0f);
    }
}
