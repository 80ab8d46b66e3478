using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The way a test reaches the settings window and its rows, as a player would.</summary>
internal static class SettingsKit
{
    /// <summary>The main menu of a first run with the settings window opened by its button.</summary>
    public static GameHost MenuWithSettings(GameHost? host = null)
    {
        host ??= new GameHost();
        host.Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.SettingsName));
        host.Frame();
        return host;
    }

    public static GameObject Row(this GameHost host, SettingKind kind) => host.Find(SettingsWindow.RowName(kind));

    public static string ShownValue(this GameHost host, SettingKind kind) => host.Row(kind).Require<SettingRow>().Shown();

    /// <summary>Moves the focus onto a row with Down, as the player does from the window's first row, and checks it got there.</summary>
    public static void FocusRow(this GameHost host, SettingKind kind)
    {
        var target = host.Row(kind).Require<UiButton>();
        for (var i = 0; i < 12 && host.World.Ui.Focused != target; i++)
        {
            host.Key(Key.Down);
        }

        Assert.Same(target, host.World.Ui.Focused);
    }

    /// <summary>The screen point a share of the way along a slider's track, at its middle height.</summary>
    public static Vector2 AlongTrack(this GameHost host, SettingKind kind, float share)
    {
        host.World.Ui.Layout();
        var track = host.Row(kind).Require<SettingRow>().Track!.Box;
        return host.World.Ui.ToScreen(new Vector2(track.X + share * track.Width, track.Center.Y));
    }

    /// <summary>A part of a row (its "Name" or "Value" label, its "Track") by object name.</summary>
    public static GameObject Part(this GameObject row, string name) => row.SelfAndDescendants().Single(o => o.Name == name);

    public static string Text(this GameObject row, string part) => row.Part(part).Require<UiText>().Text;

    public static bool SettingsOpen(this GameHost host) => host.World.FindComponents<SettingsPanel>().Any();
}
