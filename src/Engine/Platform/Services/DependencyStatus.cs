namespace Roadwing.Engine.Platform.Services;

/// <summary>The answer of the services' start-up check.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The data folder cannot be written, so nothing could be recorded.</summary>
    DataFolderUnwritable,
}
