using System.Collections;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Animation;

/// <summary>
/// Plays legacy clips on its object's hierarchy. Clips are held by name as states; the playing ones are sampled
/// once a frame after coroutines and before LateUpdate. A Once clip leaves its final pose when it ends. While the
/// component is disabled or its object inactive nothing is sampled and the clips' time stands still.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    private readonly List<AnimationState> _states = new(8);
    private readonly List<AnimationState> _writeOrder = new(8);
    private AnimationClip? _clip;
    private WrapMode _wrapMode = WrapMode.Default;
    private long _playCount;

    /// <summary>The default clip, played by Play() and on enable when <see cref="playAutomatically"/>; set, it is also added by its name.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && Find(value.name) is null) AddClip(value, value.name);
        }
    }

    /// <summary>Plays the default clip whenever the component becomes enabled and active (true by default).</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Setting it sets every state's wrap mode; clips added later whose own mode is Default take it too.</summary>
    public WrapMode wrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            for (int i = 0; i < _states.Count; i++) _states[i].wrapMode = value;
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].IsPlaying) return true;
            return false;
        }
    }

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => Find(name);

    internal GameLoop? Loop { get; private set; }

    /// <summary>Whether the clips' time runs (between OnEnable and OnDisable).</summary>
    internal bool IsClockRunning { get; private set; }

    /// <summary>Adds <paramref name="newClip"/> under <paramref name="name"/>; a clip already under that name is replaced.</summary>
    public void AddClip(AnimationClip newClip, string name)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        name ??= newClip.name;
        var wrap = newClip.wrapMode != WrapMode.Default ? newClip.wrapMode : _wrapMode;
        var existing = Find(name);
        if (existing is not null)
        {
            existing.Stop();
            existing.clip = newClip;
            existing.wrapMode = wrap;
            return;
        }
        _states.Add(new AnimationState(this, newClip, name) { wrapMode = wrap });
    }

    /// <summary>Adds a clip under its own name.</summary>
    public void AddClip(AnimationClip newClip) => AddClip(newClip, newClip.name);

    public void RemoveClip(string name)
    {
        var state = Find(name);
        if (state is null) return;
        state.Stop();
        _states.Remove(state);
    }

    /// <summary>Removes every state playing <paramref name="removed"/>.</summary>
    public void RemoveClip(AnimationClip removed)
    {
        for (int i = _states.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_states[i].clip, removed)) continue;
            _states[i].Stop();
            _states.RemoveAt(i);
        }
    }

    /// <summary>The clip added under <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    public int GetClipCount() => _states.Count;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _clip is not null && Play(_clip.name);

    /// <summary>
    /// Stops every other clip and plays this one at full weight. A clip already playing goes on from where it is
    /// (so calling Play every frame does not rewind it); a stopped or finished one starts at 0. False when no clip has
    /// that name.
    /// </summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null) return false;
        for (int i = 0; i < _states.Count; i++)
            if (!ReferenceEquals(_states[i], state) && _states[i].enabled) _states[i].Stop();
        if (!state.IsPlaying) state.StartFromBeginning();
        state.weight = 1f;
        state.PlayOrder = ++_playCount;
        return true;
    }

    /// <summary>
    /// Blends to this clip over <paramref name="fadeLength"/> scaled seconds: it fades in (starting at 0 unless it is
    /// playing) while every other clip fades out and stops. A fade of 0 or less is Play.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        var state = Find(name);
        if (state is null) return;
        float rate = 1f / fadeLength;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (ReferenceEquals(other, state) || !other.enabled) continue;
            if (other.weight <= 0f) other.Stop();
            else other.FadeAt(-rate);
        }
        if (!state.IsPlaying)
        {
            state.StartFromBeginning();
            state.weight = 0f;
        }
        if (state.weight < 1f) state.FadeAt(rate);
        state.PlayOrder = ++_playCount;
    }

    /// <summary>Stops and rewinds every clip; the transforms keep the pose they have.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Stop();
    }

    public void Stop(string name) => Find(name)?.Stop();

    /// <summary>True while the clip of that name plays (a Once clip stops at its end).</summary>
    public bool IsPlaying(string name) => Find(name)?.IsPlaying ?? false;

    public List<AnimationState>.Enumerator GetEnumerator() => _states.GetEnumerator();
    IEnumerator<AnimationState> IEnumerable<AnimationState>.GetEnumerator() => _states.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _states.GetEnumerator();

    protected override void OnEnable()
    {
        IsClockRunning = true;
        for (int i = 0; i < _states.Count; i++) _states[i].ClockResumed();
        if (playAutomatically) Play();
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Rebase();
        IsClockRunning = false;
    }

    internal override void OnAttached(GameLoop loop)
    {
        Loop = loop;
        loop.Animations.Add(this);
    }

    internal override void OnDetached(GameLoop loop) => loop.Animations.Remove(this);

    /// <summary>Enabling a state by hand: it plays on from its time alongside the others, on top of its layer.</summary>
    internal void Resume(AnimationState state)
    {
        state.Continue();
        state.PlayOrder = ++_playCount;
    }

    /// <summary>The frame's sampling: step every playing clip (fades, events, ends), then write the poses, lowest
    /// layer first and, within a layer, in play order, so the higher layer and then the later Play win.</summary>
    internal void Sample(float deltaTime)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (IsDestroyed || !IsClockRunning) return; // an event switched the animation off
            if (_states[i].enabled) _states[i].Step(deltaTime);
        }

        _writeOrder.Clear();
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.enabled && !state.EndedThisFrame) continue;
            if (state.weight <= 0f) { state.ClearEnded(); continue; }
            int at = _writeOrder.Count;
            while (at > 0 && WritesAfter(_writeOrder[at - 1], state)) at--;
            _writeOrder.Insert(at, state);
        }
        var root = transform;
        for (int i = 0; i < _writeOrder.Count; i++) _writeOrder[i].WritePose(root);
    }

    private static bool WritesAfter(AnimationState a, AnimationState b) =>
        a.layer != b.layer ? a.layer > b.layer : a.PlayOrder > b.PlayOrder;

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].name == name) return _states[i];
        return null;
    }
}
