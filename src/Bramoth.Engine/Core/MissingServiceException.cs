namespace Bramoth.Engine;

/// <summary>A scene or component needs a service that its game world was not given.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type service, string? scene)
        : base(scene is null
            ? $"This game world has no {service.Name}: the program must register one before it is used."
            : $"Scene '{scene}' needs {service.Name}, which this game world was not given.")
    {
        Service = service;
        Scene = scene;
    }

    public Type Service { get; }

    /// <summary>The scene whose start needed it, or null for a lookup outside a scene start.</summary>
    public string? Scene { get; }
}
