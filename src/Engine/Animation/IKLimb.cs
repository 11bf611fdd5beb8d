namespace Roadwing.Engine.Animation;

/// <summary>The three bones (by lower-case name) of a limb the IK pass bends: the root joint, the middle joint and the end.</summary>
[Serializable]
public sealed class IKLimb
{
    public string upper = "";
    public string middle = "";
    public string end = "";

    public IKLimb() { }

    public IKLimb(string upper, string middle, string end)
    {
        this.upper = upper;
        this.middle = middle;
        this.end = end;
    }
}
