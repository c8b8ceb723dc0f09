namespace Throttlebrawl.Game.Art;

/// <summary>One pose: a turn and a shift (scene units) per slot of a <see cref="PoseSheet"/>.</summary>
internal sealed class Pose
{
    public Pose(int count)
    {
        Turn = new Quaternion[count];
        Shift = new Vector3[count];
        Array.Fill(Turn, Quaternion.Identity);
    }

    public Quaternion[] Turn { get; }
    public Vector3[] Shift { get; }

    /// <summary>Adds a turn in Euler degrees (z, then x, then y) on top of what the slot has.</summary>
    public Pose Rotate(int slot, float x, float y, float z)
    {
        Turn[slot] = Turn[slot] * Quat.Euler(x, y, z);
        return this;
    }

    public Pose Move(int slot, Vector3 sceneUnits)
    {
        Shift[slot] += sceneUnits;
        return this;
    }
}
