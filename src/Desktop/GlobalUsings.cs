global using RColor = Raylib_cs.Color;
