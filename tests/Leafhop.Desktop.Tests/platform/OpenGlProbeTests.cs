/*
 * Feeds exit codes and captured output straight to OpenGlProbe.Read, so no child process or
 * graphics driver is needed. A null problem in a row means the check must pass.
 */
namespace Leafhop.Desktop.Tests;

/// <summary>The OpenGL check's child answers by exit code and a few lines; the parent reads every kind of answer.</summary>
public sealed class OpenGlProbeTests
{
    /// <summary>
    /// Exit code 0 is not enough for a pass: without the renderer and version lines it is still a
    /// problem. Code 139 is 128 + 11, the shell's way of reporting signal 11.
    /// </summary>
    [Theory]
    [InlineData(0, "raylib=GLFW: something\nrenderer=llvmpipe\nversion=4.5 (Core Profile) Mesa\n", null, false, "OpenGL 4.5 (Core Profile) Mesa on llvmpipe")]
    [InlineData(4, "library=raylib's native library cannot be loaded (x)\n", "raylib's native library cannot be loaded (x)", true, "OpenGL not usable")]
    [InlineData(139, "raylib=GLFW: Error: 65543 Description: GLX: Failed to create context\n", "crashed (signal 11); raylib said: GLFW: Error: 65543 Description: GLX: Failed to create context", false, "OpenGL not usable")]
    [InlineData(1, "", "ended with code 1", false, "OpenGL not usable")]
    [InlineData(0, "", "ended with code 0", false, "OpenGL not usable")]
    public void The_childs_answer_is_read_as_a_pass_or_a_reason(int code, string output, string? problem, bool noLibrary, string described)
    {
        var check = OpenGlProbe.Read(code, output, "");
        if (problem is null)
        {
            Assert.Null(check.Problem);
        }
        else
        {
            // Only the end is compared, so wording may come before the reason.
            Assert.EndsWith(problem, check.Problem, StringComparison.Ordinal);
        }

        Assert.Equal((noLibrary, described), (check.NoLibrary, check.Describe()));
    }
}
