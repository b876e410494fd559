namespace Stillcut.Game;
