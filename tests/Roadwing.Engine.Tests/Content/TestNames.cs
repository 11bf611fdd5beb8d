/*
 * Declares one tag and two layer numbers as constants under list attributes.
 */
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Content;

[TagList]
public static class TestTags
{
    public const string Finish = "Finish";
}

[LayerList]
public static class TestLayers
{
    public const int Road = 8;
    public const int Player = 11;
}
