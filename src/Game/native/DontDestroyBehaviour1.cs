namespace Blendshot.Game;

/// <summary>A second keep-alive marker, counted apart from <see cref="DontDestroyBehaviour"/>.</summary>
public sealed class DontDestroyBehaviour1 : KeepAliveMarker<DontDestroyBehaviour1>;
