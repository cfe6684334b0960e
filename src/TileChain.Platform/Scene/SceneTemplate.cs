namespace TileChain.Platform.Scene;

/// <summary>
/// A named code recipe for a subtree. <see cref="SceneGraph.Instantiate(SceneTemplate, Transform?)"/> hands the recipe
/// a fresh object named after the template; the recipe adds behaviours and children and may set it inactive.
/// </summary>
public sealed class SceneTemplate
{
    readonly Action<SceneObject> build;

    public SceneTemplate(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
