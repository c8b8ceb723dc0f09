namespace Throttlebrawl.Game.Art;

/// <summary>
/// A floating score ("+50", "+100"): it turns to the camera, rises and fades, and is gone after
/// <see cref="lifetimeSeconds"/>. It runs on scaled time, so it hangs in the air during slow motion.
/// </summary>
public sealed class ScorePopup : Behaviour
{
    /// <summary>How long the text lives.</summary>
    public float lifetimeSeconds = 1.1f;

    /// <summary>How far it rises over its life, scene units.</summary>
    public float riseDistance = 0.35f;

    private TextMesh? _text;
    private Color _startColor;
    private float _age;

    protected override void Start()
    {
        _text = GetComponent<TextMesh>();
        if (_text != null) _startColor = _text.color;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        float t = Mathf.Clamp01(_age / lifetimeSeconds);
        // Quick at first, settling as it fades.
        transform.Translate(0f, riseDistance * dt / lifetimeSeconds * 2f * (1f - t), 0f, Space.World);
        if (_text != null) _text.color = _startColor.WithAlpha(_startColor.a * (t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f));
        if (_age >= lifetimeSeconds) Object.Destroy(gameObject);
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera != null) transform.rotation = camera.transform.rotation;
    }
}
