// The engine and its vector maths are what nearly every part of the game is written against.
global using System.Numerics;
global using Engine;
