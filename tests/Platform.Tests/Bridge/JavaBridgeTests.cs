/*
 * Tests the bridge in both directions. Calls made through JavaClass and JavaObject are answered by
 * delegates that the constructor registers under a class name, and calls arriving at a JavaProxy
 * are passed on to the methods of the nested Listener. Failed lookups and conversions are expected
 * to log an error and give a default value rather than throw.
 */
using Pelorin.Platform.Bridge;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Bridge;

[Collection("ProcessState")]
public sealed class JavaBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// The instance is a one-element array so that Add can change the state in place through self.
    /// Twice returns a long whatever the caller asks for, which lets the tests check the conversion
    /// of results.
    /// </summary>
    public JavaBridgeTests() =>
        JavaBridge.Register(new JavaClassDefinition("com.example.Counter")
            .Constructor(args => new int[] { args.Length > 0 ? Convert.ToInt32(args[0]) : 0 })
            .Static("Describe", args => { _calls.Add(string.Join(",", args)); })
            .Static("Twice", args => 2L * Convert.ToInt64(args[0]))
            .Method("Add", (self, args) => ((int[])self)[0] += (int)args[0]!));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two OnResult overloads differ in their number of parameters, which is what tells them
    /// apart when a call comes in by name.
    /// </summary>
    private sealed class Listener() : JavaProxy("com.example.IListener")
    {
        public List<string> Heard { get; } = [];

        public void OnResult(bool ok) => Heard.Add($"result {ok}");

        public void OnResult(int code, string text) => Heard.Add($"{code} {text}");

        public string Echo(string text) => text + "!";
    }

    [Fact]
    public void StaticCallsReachTheStandInWithTheirArguments()
    {
        var cls = new JavaClass("com.example.Counter");
        cls.CallStatic("Describe", "a", 1, true);

        Assert.Equal(["a,1,True"], _calls);
        Assert.Equal(42, cls.CallStatic<int>("Twice", 21));
        Assert.Equal(42L, cls.CallStatic<long>("Twice", 21));
    }

    [Fact]
    public void ObjectsAreMadeByTheConstructorAndKeepTheirState()
    {
        var a = new JavaObject("com.example.Counter", 10);
        var b = new JavaObject("com.example.Counter");

        Assert.Equal(15, a.Call<int>("Add", 5));
        // State carries over between calls on one object (10 + 5 + 2), while b starts from 0
        // because it was made without arguments.
        Assert.Equal(17, a.Call<int>("Add", 2));
        Assert.Equal(1, b.Call<int>("Add", 1));
    }

    [Fact]
    public void MissingClassesAndMethodsAreLoggedAndGiveDefaults()
    {
        using var log = Log.Capture();
        // Making an object of an unknown class does not throw; it yields one that reports Exists
        // as false and answers calls with defaults.
        var missing = new JavaObject("com.example.Nowhere");
        var cls = new JavaClass("com.example.Counter");

        Assert.False(missing.Exists);
        Assert.Equal(0, missing.CallStatic<int>("Anything"));
        Assert.Null(missing.Call<string>("Anything"));
        Assert.Equal(0, cls.CallStatic<int>("NoSuchMethod"));
        // The method exists and runs, but its long cannot become a list, so the result is null and
        // the error names both types.
        Assert.Null(cls.CallStatic<List<int>>("Twice", 1));

        var errors = log.Messages(LogLevel.Error).ToList();
        // The messages also list what is registered, so a misspelt name can be spotted from the
        // log.
        Assert.Contains(errors, m => m.Contains("'com.example.Nowhere' is not registered") && m.Contains("com.example.Counter"));
        Assert.Contains(errors, m => m.Contains("no static method 'NoSuchMethod'") && m.Contains("Twice"));
        Assert.Contains(errors, m => m.Contains("returned Int64, not List"));
    }

    [Theory]
    [InlineData("OnResult", new object[] { true }, "result True")]
    [InlineData("OnResult", new object[] { 3L, "busy" }, "3 busy")]
    [InlineData("OnResult", new object[] { "false" }, "result False")]
    public void AProxyCallReachesTheMethodOfThatNameAndArity(string method, object[] args, string heard)
    {
        var listener = new Listener();
        // Arguments are converted to the parameter types: the long 3 arrives as an int and the
        // text "false" as a bool.
        listener.Invoke(method, args);
        Assert.Equal([heard], listener.Heard);
    }

    [Fact]
    public void AProxyReturnsWhatItsMethodReturnsAndLogsWhatItLacks()
    {
        var listener = new Listener();
        using var log = Log.Capture();

        Assert.Equal("hi!", listener.Invoke("Echo", "hi"));
        Assert.Null(listener.Invoke("OnCancel"));
        // One argument selects the bool overload, but a bare object cannot be converted to bool.
        // The method is not run, and this makes the second error after the unknown OnCancel.
        Assert.Null(listener.Invoke("OnResult", new object()));
        Assert.Empty(listener.Heard);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void AResetForgetsEveryClass()
    {
        ProcessState.ResetAll();
        // Registrations do not survive a reset, so any test that resets must register again before
        // using a class.
        Assert.False(JavaBridge.IsRegistered("com.example.Counter"));
    }
}
