// Namespaces nearly every file of the game names; a file adds only what is special to it.
global using System.Numerics;
global using Vondrel.Engine;
global using Vondrel.Game.Framework;
global using Vondrel.Game.UI;
