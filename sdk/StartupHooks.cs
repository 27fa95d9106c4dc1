using Catloft.Engine;
using VessaSDK.Internal;

// Where this library's start-up hooks are: the host looks nowhere else.
[assembly: StartupHookTypes(typeof(InternalVessaContext))]
