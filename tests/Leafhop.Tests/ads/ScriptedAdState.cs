/*
 * Lists the stages of a ScriptedAd, whose commands check or set them.
 */
namespace Leafhop.Tests;

public enum ScriptedAdState
{
    Created,
    Loading,
    Loaded,
    Failed,
    Shown,
    Destroyed,
}
