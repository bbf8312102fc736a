// Namespaces most files of the game name; a file adds only what is special to it.
global using System.Collections;
global using System.Globalization;
global using System.Numerics;
global using Vondrel.Engine;
global using Vondrel.Game.Combat;
global using Vondrel.Game.Data;
global using Vondrel.Game.Framework;
global using Vondrel.Game.Modes;
global using Vondrel.Game.Player;
global using Vondrel.Game.UI;
