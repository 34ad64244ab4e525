/*
 * Checks the sound catalogue, which turns named play calls into entries queued on a SoundOutput
 * and answers volume lookups by name. The constructor fills it with four clips and three named
 * volumes, and xUnit builds a new instance for each test, so switches and queued plays do not
 * carry over. Play() maps an index to a play method, which lets a test walk through the entries in
 * order.
 */
using System.Numerics;
using Keel.Audio;

namespace Tidewell.Tests.Audio;

public class AudioCatalogueTests
{
    /// <summary>
    /// No test passes this point in, so it has to match the position the play calls use themselves.
    /// </summary>
    private static readonly Vector3 ListeningPoint = new(-11f, 19f, -17f);

    private readonly SoundOutput _output = new();
    /// <summary>
    /// Clips are compared by reference, so each index needs an instance of its own.
    /// </summary>
    private readonly AudioClip[] _clips = [.. Enumerable.Range(0, 4).Select(i => new AudioClip($"clip {i}", new short[8]))];
    private readonly AudioDataManager _audio;

    public AudioCatalogueTests()
    {
        // Entry volumes rise from 0.2 to 0.8 so that a mixed-up index shows. "sea" is listed twice
        // with different volumes for the duplicate-name test.
        _audio = new AudioDataManager(_output)
        {
            _audioData = [.. _clips.Select((clip, i) => new AudioData { _audioClip = clip, _volume = 0.2f * (i + 1) })],
            _audioNameControllerArray =
            [
                Named("music", 0.5f),
                Named("sea", 0.3f),
                Named("sea", 0.8f),
            ],
        };
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_play_queues_its_clip_once_at_the_listening_point_with_its_volume(int index)
    {
        Play(_audio, index);

        var play = Assert.Single(_output.Pending);
        Assert.Same(_clips[index], play.Clip);
        Assert.Equal(ListeningPoint, play.Position);
        Assert.Equal(0.2f * (index + 1), play.Volume, 5);
    }

    [Fact]
    public void Plays_in_a_row_overlap()
    {
        _audio.PlayCoin();
        _audio.PlayCoin();

        // The same clip is queued twice; the second play neither replaces the first nor is
        // dropped.
        Assert.Equal([_clips[2], _clips[2]], _output.Pending.Select(p => p.Clip));
    }

    [Fact]
    public void With_sounds_off_nothing_plays_and_sound_volumes_read_0_while_music_volumes_stay()
    {
        _audio.IsSoundsOn = false;

        for (var i = 0; i < 4; i++) Play(_audio, i);

        Assert.Empty(_output.Pending);
        // Both lookups read the same list of names but obey different switches: this one the
        // sounds switch, GetAudioVolumeByName the music switch.
        Assert.Equal(0f, _audio.GetAudioSoundVolumeByName("music"));
        Assert.Equal(0f, _audio.GetAudioSoundVolumeByName("sea"));
        Assert.Equal(0.5f, _audio.GetAudioVolumeByName("music"));
    }

    [Fact]
    public void With_music_off_music_volumes_read_0_while_sounds_still_play()
    {
        _audio.IsMusicOn = false;

        _audio.PlayWin();

        Assert.Equal(0f, _audio.GetAudioVolumeByName("music"));
        Assert.Equal(0.5f, _audio.GetAudioSoundVolumeByName("music"));
        Assert.Single(_output.Pending);
    }

    [Fact]
    public void Sounds_back_on_play_again()
    {
        _audio.IsSoundsOn = false;
        _audio.PlayWin();
        _audio.IsSoundsOn = true;

        _audio.PlayWin();

        // One entry, not two: the play requested while sounds were off is dropped, not kept for
        // later.
        Assert.Single(_output.Pending);
    }

    [Fact]
    public void With_a_name_listed_twice_the_first_volume_wins()
    {
        Assert.Equal(0.3f, _audio.GetAudioVolumeByName("sea"));
        Assert.Equal(0.3f, _audio.GetAudioSoundVolumeByName("sea"));
    }

    [Theory]
    [InlineData("thunder")]
    [InlineData("Music")] // names are case-sensitive
    [InlineData("")]
    public void An_unknown_name_reads_0(string name)
    {
        Assert.Equal(0f, _audio.GetAudioVolumeByName(name));
        Assert.Equal(0f, _audio.GetAudioSoundVolumeByName(name));
    }

    [Fact]
    public void A_catalogue_short_of_entries_stays_quiet_for_the_missing_ones()
    {
        var shortOne = new AudioDataManager(_output)
        {
            _audioData = [new AudioData { _audioClip = _clips[0] }, new AudioData()],
        };

        for (var i = 0; i < 4; i++) Play(shortOne, i);

        // Only the win entry has a clip: the empty entry and the two missing ones make no sound.
        Assert.Same(_clips[0], Assert.Single(_output.Pending).Clip);
        // The entry sets no volume, so this also fixes the default at 1.
        Assert.Equal(1f, _output.Pending[0].Volume);
    }

    [Fact]
    public void A_catalogue_starts_with_both_switches_on()
    {
        var fresh = new AudioDataManager(_output);

        Assert.True(fresh.IsSoundsOn);
        Assert.True(fresh.IsMusicOn);
        // This catalogue was given no names at all, and the lookup must still answer 0 rather than
        // throw.
        Assert.Equal(0f, fresh.GetAudioVolumeByName("music"));
    }

    /// <summary>
    /// The index is the position in _audioData that the method is expected to use: 0 win, 1 loose,
    /// 2 coin, 3 arrow change. Any other index plays nothing.
    /// </summary>
    private static void Play(AudioDataManager audio, int index)
    {
        switch (index)
        {
            case 0: audio.PlayWin(); break;
            case 1: audio.PlayLoose(); break;
            case 2: audio.PlayCoin(); break;
            case 3: audio.PlayMinigameArrowChangeCondition(); break;
        }
    }

    private static AudioNameVolume Named(string name, float volume) => new() { _audioClipName = name, _volume = volume };
}
