using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>What a slider does when its value changes; listeners get the new value.</summary>
public sealed class SliderEvent : UiEvent
{
    public void AddListener(Action<float> call) => Add(EventBinding.Of(call ?? throw new ArgumentNullException(nameof(call))));

    public void RemoveListener(Action<float> call) => Remove(call);

    /// <summary>Binds an operation taking one float (it receives the new value), or else one taking none.</summary>
    public override void AddBinding(Component target, string methodName) =>
        Add(EventBinding.OperationWithValue(target ?? throw new ArgumentNullException(nameof(target)), methodName));

    public void Invoke(float value) => Run(value);
}
