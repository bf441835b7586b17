namespace Bubblefall.Game.Startup;

/// <summary>Whether the remote services (configuration, analytics, push messages) can be used in this run.</summary>
public enum enmEstadoServicios
{
    /// <summary>Not known yet.</summary>
    NoInicializado = 0,

    /// <summary>The services can be used.</summary>
    Disponible = 1,

    /// <summary>Nothing remote is used for the rest of the run.</summary>
    NoDisponible = 2,
}
