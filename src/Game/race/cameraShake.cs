namespace Throttlebrawl.Game.Race;

/// <summary>
/// Jolts the camera after an explosion: while <see cref="shakeDuration"/> lasts, the shaken object jumps to random
/// points around where it stood when the shake was switched on; then it settles back there.
/// </summary>
public sealed class cameraShake : Behaviour
{
    /// <summary>The shaken object; its own object unless the scene names another.</summary>
    public Transform? camTransform;
    /// <summary>Seconds of shaking left.</summary>
    public float shakeDuration;
    /// <summary>How far the camera jumps, scene units.</summary>
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public Vector3 originalPos;

    protected override void Awake()
    {
        if (camTransform is null) camTransform = transform;
    }

    protected override void OnEnable()
    {
        if (camTransform is not null) originalPos = camTransform.localPosition;
    }

    protected override void Update()
    {
        if (camTransform is null) return;
        if (shakeDuration > 0f)
        {
            camTransform.localPosition = originalPos + Random.insideUnitSphere * shakeAmount;
            shakeDuration -= Time.deltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.localPosition = originalPos;
        }
    }
}
