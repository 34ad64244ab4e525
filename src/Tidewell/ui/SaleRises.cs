using System.Globalization;
using System.Numerics;
using Keel.Scenes;
using Keel.UI;

namespace Tidewell;

/// <summary>
/// "+N" over the port each time a bot sells there: the takings rise from the port and fade. The
/// labels are the content's few, reused in turn (the oldest gives way when all are up), written in
/// their own buffers and placed through the camera every frame, so a sale allocates nothing.
/// </summary>
public sealed class SaleRises : Component
{
    internal Canvas _canvas = null!;

    /// <summary>The labels to reuse; hidden when not rising.</summary>
    internal TextLabel[] _labels = [];

    /// <summary>How high over the port a rise starts and how far it climbs, in world units, and how long it lasts.</summary>
    internal float _startHeight = 3f;
    internal float _climb = 2.5f;
    internal float _lifetime = 1.6f;

    private float[] _ages = [];
    private Port? _port;
    private Action<int> _onSold = null!;
    private int _next;

    /// <summary>Labels up now.</summary>
    public int Rising
    {
        get
        {
            var n = 0;
            foreach (var label in _labels) n += label.SceneObject.ActiveSelf ? 1 : 0;
            return n;
        }
    }

    protected override void Awake()
    {
        _ages = new float[_labels.Length];
        _onSold = Show;
        foreach (var label in _labels) label.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        _port = SceneData.Instance.PortBuilding;
        _port.OnBotSold += _onSold;
    }

    protected override void OnDestroy()
    {
        if (_port is not null) _port.OnBotSold -= _onSold;
    }

    protected override void Update()
    {
        var camera = Scene.MainCamera;
        if (_port is null || camera is null) return;
        var dt = Scene.Time.DeltaTime;
        var port = _port.Transform.Position;
        for (var i = 0; i < _labels.Length; i++)
        {
            var label = _labels[i];
            if (!label.SceneObject.ActiveSelf) continue;
            _ages[i] += dt;
            var t = _ages[i] / _lifetime;
            if (t >= 1f)
            {
                label.SceneObject.SetActive(false);
                continue;
            }

            var screen = camera.WorldToScreenPoint(port + new Vector3(0f, _startHeight + _climb * t, 0f));
            // Behind the camera there is nothing to see; the rise goes on unseen.
            label.Alpha = screen.Z > 0f ? 1f - t * t : 0f;
            label.GetComponent<RectTransform>()!.Position = _canvas.ScreenToReference(new Vector2(screen.X, screen.Y));
        }
    }

    private void Show(int coins)
    {
        if (_labels.Length == 0) return;
        var i = _next;
        _next = (_next + 1) % _labels.Length;
        Span<char> text = stackalloc char[24];
        text[0] = '+';
        coins.TryFormat(text[1..], out var length, provider: CultureInfo.InvariantCulture);
        length++;
        " <sprite=0>".AsSpan().CopyTo(text[length..]);
        _labels[i].SetText(text[..(length + 11)]);
        _ages[i] = 0f;
        _labels[i].Alpha = 0f;
        _labels[i].SceneObject.SetActive(true);
    }
}
