using System.Runtime.CompilerServices;

// The fixtures reach the game's internals the way the tests do.
[assembly: InternalsVisibleTo("Kerbside.Tests")]
[assembly: InternalsVisibleTo("Kerbside.Route.Tests")]
[assembly: InternalsVisibleTo("Kerbside.Driving.Tests")]
