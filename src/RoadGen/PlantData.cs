namespace Roadwing.RoadGen;

/// <summary>One kind of plant billboard: its atlas rectangle and its size ranges.</summary>
public sealed class PlantData
{
    public string plantName = "name me";
    public float uv_left = 0f;
    public float uv_right = 1f;
    public float uv_bottom = 0f;
    public float uv_top = 1f;
    public float baseWidth = 0.2f;
    public float baseHeight = 0.4f;
    public float randomDepths = 0.2f;
    public float randomHeight = 0.2f;
    public float randomWidth = 0.2f;
}
