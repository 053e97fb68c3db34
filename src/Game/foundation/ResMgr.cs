/*
 * Passes resource paths to the loader of the running world and keeps no cache of its own.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game;

/// <summary>Loads templates, assets and sprite atlases by resource path.</summary>
public sealed class ResMgr
{
    private static ResMgr? _instance;

    public static ResMgr Instance => _instance ??= new ResMgr();

    /// <summary>
    /// Looked up on each use, so the lasting instance follows a change of world; throws when none
    /// is running.
    /// </summary>
    private static World World => World.Current ?? throw new InvalidOperationException("No running world.");

    public T? LoadAsset<T>(string path) where T : class => World.Resources.Load<T>(path);

    public SceneObject? LoadTemplate(string path) => World.Resources.Load<SceneObject>(path);

    public SpriteAtlas? LoadAtlas(string tag) => World.Resources.Load<SpriteAtlas>("UI/Atlas/" + tag);

    /// <summary>
    /// Null when the atlas fails to load.
    /// </summary>
    public Sprite? LoadSpriteWithAtlas(string atlasName, string spriteName) => LoadAtlas(atlasName)?.GetSprite(spriteName);
}
