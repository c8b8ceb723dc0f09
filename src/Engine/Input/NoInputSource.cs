namespace Throttlebrawl.Engine.Input;

/// <summary>No input at all.</summary>
public sealed class NoInputSource : IInputSource
{
}
