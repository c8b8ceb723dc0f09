using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Tests.Runtime;

/// <summary>Counts its Update calls, to show whether a component still runs.</summary>
internal sealed class UpdateCounter : Behaviour
{
    public int Updates;
    protected override void Update() => Updates++;
}
