namespace Roadwing.Engine.Physics;

/// <summary>Surface properties shared by colliders; the game also uses the instance as a key into its ground table.</summary>
public sealed class PhysicMaterial
{
    public string name = "";
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;

    public PhysicMaterial() { }

    public PhysicMaterial(string name) => this.name = name;

    public override string ToString() => name;
}
