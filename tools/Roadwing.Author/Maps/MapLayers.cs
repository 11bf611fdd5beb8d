namespace Roadwing.Author.Maps;

/// <summary>The layer numbers of the main scene's layer table that map objects go on.</summary>
public static class MapLayers
{
    public const int Default = 0;
    public const int Water = 4;
    public const int Road = 8;
    public const int Buildings = 9;
}
