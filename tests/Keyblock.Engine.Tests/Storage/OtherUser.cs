using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Keyblock.Engine.Tests.Storage;

/// <summary>Runs file work as an unprivileged user, so that file permissions hold even when the tests run as root.</summary>
internal static class OtherUser
{
    private const uint Nobody = 65534;

    public static void Run(Action work)
    {
        if (!OperatingSystem.IsLinux() || geteuid() != 0)
        {
            work();
            return;
        }

        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // The file-system user id belongs to this thread alone, and leaving 0 drops the capabilities that
            // override permissions. The thread ends with the work, so nothing else ever runs under this id.
            if (setfsuid(Nobody) != 0)
            {
                failure = ExceptionDispatchInfo.Capture(new InvalidOperationException("could not take another file-system user id"));
                return;
            }

            try
            {
                work();
            }
            catch (Exception thrown)
            {
                failure = ExceptionDispatchInfo.Capture(thrown);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    // Plain ints and no error codes: nothing to marshal, so the older import form is enough here.
#pragma warning disable SYSLIB1054
    [DllImport("libc")]
    private static extern uint geteuid();

    [DllImport("libc")]
    private static extern int setfsuid(uint uid);
#pragma warning restore SYSLIB1054
}
