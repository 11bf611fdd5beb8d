namespace Roadwing.Engine.Content;

/// <summary>
/// A component that checks the meaning of its own content once all its fields are set and before it wakes:
/// cross-field rules (a lower bound below its upper bound, counts within list lengths) live here, so a bad value
/// is a load error naming the file, object and field instead of a silent clamp at run time.
/// </summary>
public interface IContentChecked
{
    void Check(ContentCheck check);
}
