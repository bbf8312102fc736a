// Namespaces most files of the engine name; a file adds only what is special to it.
global using System.Numerics;
