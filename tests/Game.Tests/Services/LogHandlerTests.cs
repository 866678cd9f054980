/*
 * Checks how LogHandler turns log messages into toasts, reading the result from the game's toast
 * history. GameWithHandler starts a headless game and adds the handler to it; a test then logs
 * through Debug or calls HandleLogMessage directly to choose the stack trace. Each test disposes
 * the game it was handed.
 */
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Services;

public sealed class LogHandlerTests
{
    private static (HeadlessGame Game, LogHandler Handler) GameWithHandler()
    {
        // The game has to exist before the GameObject, which is created in its loaded scene.
        var game = new HeadlessGame();
        var handler = new GameObject("LogHandler").AddComponent<LogHandler>();
        return (game, handler);
    }

    [Fact]
    public void Error_ShowsOneCleanLine_WithTheErrorPrefix()
    {
        var (game, _) = GameWithHandler();
        using (game)
        {
            Debug.LogError("Road \"7\" missing\r\nsecond line\nthird");

            // Double quotes become single ones, and each line-break character becomes one space,
            // so "\r\n" leaves two spaces and "\n" one.
            Assert.Equal(new[] { "报错啦！！！详见log：Road '7' missing  second line third" }, game.Engine.UI.Toasts.History);
        }
    }

    [Fact]
    public void Exception_ShowsItsCleanedStackTrace_WithTheCrashPrefix()
    {
        var (game, handler) = GameWithHandler();
        using (game)
        {
            // For an exception the toast carries the trace, not the message: "boom" is absent from
            // the expected text.
            handler.HandleLogMessage("boom", "at A.B()\nat \"C\".D()", LogType.Exception);

            Assert.Equal(new[] { "崩溃啦！！！详见log：at A.B() at 'C'.D()" }, game.Engine.UI.Toasts.History);
        }
    }

    [Fact]
    public void Exception_WithoutATrace_UsesTheCurrentStack()
    {
        var (game, handler) = GameWithHandler();
        using (game)
        {
            handler.HandleLogMessage("boom", "", LogType.Exception);

            string toast = Assert.Single(game.Engine.UI.Toasts.History);
            Assert.StartsWith(LogHandler.ExceptionPrefix, toast);
            // The text of the current stack varies, so only its presence after the prefix and the
            // absence of line breaks are checked.
            Assert.True(toast.Length > LogHandler.ExceptionPrefix.Length);
            Assert.DoesNotContain('\n', toast);
        }
    }

    [Theory]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Log)]
    [InlineData(LogType.Assert)]
    public void OtherKinds_ShowNothing(LogType type)
    {
        var (game, handler) = GameWithHandler();
        using (game)
        {
            handler.HandleLogMessage("note", "trace", type);
            Assert.Empty(game.Engine.UI.Toasts.History);
        }
    }

    [Fact]
    public void DebugDisabled_ShowsNoToast()
    {
        var (game, handler) = GameWithHandler();
        using (game)
        {
            handler.DebugEnable = false;
            Debug.LogError("quiet");
            Debug.LogException(new InvalidOperationException("quiet"));
            Assert.Empty(game.Engine.UI.Toasts.History);
        }
    }

    [Fact]
    public void ListenerThatErrsOnToasts_DoesNotLoopForever()
    {
        var (game, _) = GameWithHandler();
        using (game)
        {
            int errors = 0;
            void ErrOnToast(string message, string trace, LogType type)
            {
                // Showing a toast logs a "Toast: " line, and this listener answers it with another
                // error. The count stops it after 49 errors, so an endless loop would show up as
                // extra toasts instead of a stack overflow.
                if (type == LogType.Log && message.StartsWith("Toast: ") && ++errors < 50) Debug.LogError("toast seen");
            }
            Debug.MessageReceived += ErrOnToast;
            try
            {
                Debug.LogError("first");
            }
            finally
            {
                Debug.MessageReceived -= ErrOnToast;
            }

            Assert.Equal(new[] { LogHandler.ErrorPrefix + "first" }, game.Engine.UI.Toasts.History);
        }
    }

    [Fact]
    public void DestroyedHandler_StopsListening()
    {
        var (game, handler) = GameWithHandler();
        using (game)
        {
            GameObject.Destroy(handler.GameObject);
            // Destruction takes effect as frames run, so one must pass before the error is logged.
            game.Frames(1);

            Debug.LogError("after destroy");

            Assert.Empty(game.Engine.UI.Toasts.History);
        }
    }
}
