namespace Blendshot.Game;

/// <summary>Keep-alive marker of the objects that must exist once for the whole run.</summary>
public sealed class DontDestroyBehaviour : KeepAliveMarker<DontDestroyBehaviour>;
