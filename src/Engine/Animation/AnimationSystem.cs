namespace Throttlebrawl.Engine.Animation;

/// <summary>Advances and samples every playing clip once a frame, after coroutines and before LateUpdate.</summary>
internal sealed class AnimationSystem
{
    private readonly List<Animation?> _animations = new(64);
    private bool _sampling;
    private bool _hasGaps;

    public void Add(Animation animation) => _animations.Add(animation);

    public void Remove(Animation animation)
    {
        int index = _animations.IndexOf(animation);
        if (index < 0) return;
        // An event may destroy an animation mid-pass: leave a gap and close it once the pass is over.
        if (_sampling)
        {
            _animations[index] = null;
            _hasGaps = true;
        }
        else _animations.RemoveAt(index);
    }

    /// <summary>Steps and poses every enabled Animation on an active object; <paramref name="deltaTime"/> is scaled.</summary>
    public void Sample(float deltaTime)
    {
        _sampling = true;
        try
        {
            for (int i = 0; i < _animations.Count; i++)
            {
                var animation = _animations[i];
                if (animation is not null && animation.IsClockRunning) animation.Sample(deltaTime);
            }
        }
        finally
        {
            _sampling = false;
        }
        if (_hasGaps)
        {
            _animations.RemoveAll(static a => a is null);
            _hasGaps = false;
        }
    }
}
