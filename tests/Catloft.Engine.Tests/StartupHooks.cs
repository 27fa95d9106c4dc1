using Catloft.Engine;
using Catloft.Engine.Tests;

// The hooks the start-up test runs.
[assembly: StartupHookTypes(typeof(MainThreadContextTests))]
