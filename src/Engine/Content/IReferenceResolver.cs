using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>What a field value may point at: objects of the file being loaded, and templates.</summary>
internal interface IReferenceResolver
{
    GameObject ResolveObject(string path, string where);
    GameObject ResolveTemplate(string name, string where);
}
