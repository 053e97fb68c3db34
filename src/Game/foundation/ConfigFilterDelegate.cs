namespace Blendshot.Game;

/// <summary>Keeps a record in a <see cref="ConfigMgr.GetAllConfig{T}(string?, ConfigFilterDelegate?)"/> result when it returns true.</summary>
public delegate bool ConfigFilterDelegate(IConfig config);
