using System.Collections;
using System.Reflection;
using Deckline.Desktop.Art;
using Deckline.Desktop.Text;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;

namespace Deckline.Tests.Desktop;

/// <summary>
/// Every picture a built scene can show is one the painter knows: the images in the scene, the sprites its
/// components swap in later (stars, symbols, combo counts, animation frames) and those of the templates it clones.
/// </summary>
public sealed class BuiltScenePaintingTests : IDisposable
{
    private const BindingFlags c_Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly FontLibrary _fonts = new(FontTheoryAttribute.FontPath);
    private GameHost? _host;

    // a scene left loaded would keep its listeners on the panels' class-wide events
    public void Dispose()
    {
        _host?.Scene?.DestroyAll();
        _fonts.Dispose();
    }

    public static TheoryData<string> Scenes => new([SceneDirectory.c_GameName, .. SceneDirectory.Demos.Select(d => d.Name)]);

    [FontTheory]
    [MemberData(nameof(Scenes))]
    public void Every_image_of_the_scene_paints(string _Scene)
    {
        using var log = Log.Capture();
        var errors = new StringWriter();
        _host = _Scene == SceneDirectory.c_GameName
            ? GameStartup.Create(new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, false, errors, out _)
            : GameStartup.CreateScene(_Scene, new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, errors);
        Assert.True(_host?.Scene != null, errors.ToString());

        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var o in _host.Scene.Objects) Collect(o, found, seen);

        var art = new SpriteArt(new TextPainter(_fonts));
        var canvas = new PixelCanvas();
        var unpainted = found.Where(f =>
        {
            canvas.Reset(40, 40);
            return !art.Paint(canvas, f.Key, new ArtBox(2, 2, 36, 36, 4), Rgba.White);
        }).Select(f => $"\"{f.Key}\" on {f.Value}").ToList();
        // the walk reaches the cards cloned from templates, not just what stands in the scene (the line scene has no image)
        if (_Scene == SceneDirectory.c_GameName) Assert.Contains(SpriteNames.ComboCount(1), found.Keys);
        Assert.True(unpainted.Count == 0, "not painted: " + string.Join(", ", unpainted));
    }

    private static void Collect(SceneObject _Object, IDictionary<string, string> _Found, HashSet<object> _Seen)
    {
        if (!_Seen.Add(_Object)) return;
        foreach (var component in _Object.Components)
            for (var type = component.GetType(); type != null && type != typeof(object); type = type.BaseType)
                foreach (var field in type.GetFields(c_Fields))
                    CollectValue(field.GetValue(component), $"{_Object.Name}/{component.GetType().Name}.{field.Name}", _Found, _Seen);
        foreach (var child in _Object.Transform.Children) Collect(child.Owner, _Found, _Seen);
    }

    private static void CollectValue(object? _Value, string _Where, IDictionary<string, string> _Found, HashSet<object> _Seen)
    {
        switch (_Value)
        {
            case Sprite sprite:
                _Found.TryAdd(sprite.Name, _Where);
                break;
            case Template template:
                Collect(template.Root, _Found, _Seen);
                break;
            case IEnumerable<Sprite> or IEnumerable<Template>:
                foreach (var item in (IEnumerable)_Value) CollectValue(item, _Where, _Found, _Seen);
                break;
        }
    }
}
