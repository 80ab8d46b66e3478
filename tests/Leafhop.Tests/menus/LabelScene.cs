/*
 * Builds small scenes of translated labels for the language tests and reads back what a label
 * shows. Register only describes the scene under a name; the labels exist once the caller loads
 * it, and TextOf is meant for use after that.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>A test scene of translated labels on one canvas, each given as (object name, TextId, scene text).</summary>
public static class LabelScene
{
    public static void Register(World world, string scene, params (string Name, string TextId, string SceneText)[] labels)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(scene, w =>
        {
            var canvas = SharedObjects.AddCanvas(w, "Canvas");
            foreach (var (name, textId, sceneText) in labels)
            {
                var label = w.Create(name, canvas.Transform);
                label.AddComponent<UiRect>();
                // The scene text is set before the translator is added, so a label with no
                // translation has a known text to keep.
                label.AddComponent<UiText>().Text = sceneText;
                label.AddComponent<I18nTextTranslator>().TextId = textId;
            }
        });
    }

    public static string TextOf(GameHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Find(name).Require<UiText>().Text;
    }
}
