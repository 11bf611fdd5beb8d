namespace Roadwing.Engine.Content;

/// <summary>
/// An enumeration whose stored numbers content may hold even when the game has no member for them, because the
/// code says what an unknown value does (a button whose action this build lacks logs it and does nothing).
/// Every other enumeration is strict: an undefined value is a load error.
/// </summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class OpenEnumAttribute : Attribute;
