/*
 * Keeps one state per pointer id in a list that scripts edit by id and readers walk by index, plus
 * wheel movement that adds up until it is read.
 */
namespace Roadwing.Engine.UI;

/// <summary>Pointers moved by code: tests and input scripts. Positions are screen pixels (origin bottom-left).</summary>
public sealed class ScriptedUiPointer : IUiPointer
{
    readonly List<UiPointerState> pointers = new();
    float scroll;

    public int count => pointers.Count;
    public UiPointerState Get(int index) => pointers[index];

    public float ReadScroll()
    {
        // Reading empties the total: Scroll(1) and Scroll(2) give 3 once, then 0.
        float value = scroll;
        scroll = 0f;
        return value;
    }

    public void Down(Vector2 screen, int id = 0) => Set(new UiPointerState(id, screen, true));
    public void Move(Vector2 screen, int id = 0) => Set(new UiPointerState(id, screen, IsDown(id)));
    /// <summary>
    /// The entry stays in the list at its last position, so it still counts as a pointer until
    /// Remove; an unknown id is added at the origin.
    /// </summary>
    public void Up(int id = 0) => Set(new UiPointerState(id, PositionOf(id), false));

    /// <summary>The pointer goes away (a finger lifted off the screen).</summary>
    public void Remove(int id = 0) => pointers.RemoveAll(p => p.id == id);

    public void Scroll(float delta) => scroll += delta;

    bool IsDown(int id) => IndexOf(id) is var i and >= 0 && pointers[i].isDown;
    Vector2 PositionOf(int id) => IndexOf(id) is var i and >= 0 ? pointers[i].screenPosition : default;

    int IndexOf(int id) => pointers.FindIndex(p => p.id == id);

    void Set(UiPointerState state)
    {
        int i = IndexOf(state.id);
        if (i >= 0) pointers[i] = state;
        else pointers.Add(state);
    }
}
