using System.Collections;
using Keel.Effects;
using Keel.Physics;
using Keel.Scenes;
using Keel.Timing;

/// <summary>
/// A floating mine. The player's boat touching it sets off the blast once: the effect plays, the mine
/// and the boat vanish with every fish on deck, and a second later the boat is made anew where it blew
/// up and blinks twice before the mine removes itself. Money and upgrades are not touched. The blast
/// is announced on the explosion channel, so the screen can say what happened.
/// </summary>
public sealed class Mine : Component
{
    private static readonly WaitForSeconds _waitEffect = new(0.1f);
    private static readonly WaitForSeconds _waitWithoutBoat = new(1f);
    private static readonly WaitForSeconds _waitBlink = new(0.1f);

    /// <summary>The visible mine, hidden by the blast; the effect must not sit under it.</summary>
    internal SceneObject _mineObj = null!;

    internal ParticleSystem _particles = null!;

    private bool _isBoomAlready;
    private Routine? _boom;
    private SceneData _sceneData = null!;

    internal bool IsBoomAlready => _isBoomAlready;

    protected override void Start()
    {
        _sceneData = SceneData.Instance;
        _isBoomAlready = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constants.TAG_PLAYER_BOAT) || _isBoomAlready) return;
        _isBoomAlready = true;
        if (_boom is not null) StopRoutine(_boom);
        _boom = StartRoutine(Boom());
    }

    private IEnumerator Boom()
    {
        _particles.Play();
        _sceneData.Splashes?.Splash(Transform.Position, 3f);
        _sceneData.AudioDataManager?.PlayBlast();
        // Fish still jumping aboard count: they are lost with the rest.
        var deck = _sceneData.FishCollect;
        _sceneData.ExplotionEvent?.Raise(deck.ListOfCollectedFish.Count > 0 || deck.CountFishesColleted > 0);
        _sceneData.Haptics?.Blast();
        yield return _waitEffect;

        var playerBoat = _sceneData.PlayerBoat;
        var boat = playerBoat.SceneObject;
        _mineObj.SetActive(false);
        boat.SetActive(false);
        _sceneData.FishCollect.ResetCollectedFish();
        yield return _waitWithoutBoat;

        playerBoat.CreateNewBoat(true);
        // The reset above took the old model's anchor, raised by the catch it carried, as the deck's
        // base; the new model brings its own anchor, and the next catch must stack from there.
        _sceneData.FishCollect.ResetCollectedFish();
        boat.SetActive(true);
        yield return _waitBlink;
        boat.SetActive(false);
        yield return _waitBlink;
        boat.SetActive(true);
        yield return _waitBlink;
        boat.SetActive(false);
        yield return _waitBlink;
        boat.SetActive(true);
        Scene.Destroy(SceneObject);
    }
}
