using Keel.Audio;
using Keel.Scenes;
using Tidewell.Content.Audio;

namespace Tidewell.Content;

/// <summary>
/// The shared data assets of a run: the channels, the money store, the level list and the audio
/// catalogue. Made once and handed by reference to every component that uses them.
/// </summary>
public sealed class GameAssets
{
    public GameAssets(Scene scene)
    {
        Score = new ScoreData(scene.Prefs, scene.Log);
        Levels = new LevelManagerData(scene.Prefs);
        Audio = new AudioDataManager(scene.Sound)
        {
            _audioData =
            [
                new AudioData { _audioClip = SoundSynth.Win(), _volume = 0.9f },
                new AudioData { _audioClip = SoundSynth.Lose(), _volume = 0.8f },
                new AudioData { _audioClip = SoundSynth.Coin(), _volume = 0.6f },
                new AudioData { _audioClip = SoundSynth.ArrowTick(), _volume = 0.5f },
                new AudioData { _audioClip = SoundSynth.Catch(), _volume = 0.45f },
                new AudioData { _audioClip = SoundSynth.Sell(), _volume = 0.45f },
                new AudioData { _audioClip = SoundSynth.Purchase(), _volume = 0.6f },
                new AudioData { _audioClip = SoundSynth.Blast(), _volume = 0.8f },
                new AudioData { _audioClip = SoundSynth.Refuse(), _volume = 0.4f },
                new AudioData { _audioClip = SoundSynth.AreaOpened(), _volume = 0.8f },
                new AudioData { _audioClip = SoundSynth.Goal(), _volume = 0.7f },
            ],
            _audioNameControllerArray =
            [
                new AudioNameVolume { _audioClipName = "music", _volume = 0.5f },
                new AudioNameVolume { _audioClipName = "sea", _volume = 0.4f },
            ],
        };
    }

    public GameIsFinishedEvent GameIsFinished { get; } = new();

    public LevelChangedEvent LevelChanged { get; } = new();

    public StartGameEvent StartGame { get; } = new();

    public PlayerTapOnScreenEvent PlayerTap { get; } = new();

    public RewardFlyingEvent RewardFlying { get; } = new() { _rewardValue = 25 };

    public ExplotionEvent Explotion { get; } = new();

    public ScoreData Score { get; }

    public LevelManagerData Levels { get; }

    public AudioDataManager Audio { get; }

    /// <summary>The looping music and sea wash, played under the music switch at the named volumes "music" and "sea".</summary>
    public AudioClip MusicLoop { get; } = SoundSynth.Music();

    public AudioClip SeaLoop { get; } = SoundSynth.Sea();
}
