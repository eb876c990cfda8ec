#!/usr/bin/env bash
# Sets up what the game needs on this machine, builds it and starts it. Extra arguments go to the game,
# for example: scripts/play.sh --level Level3
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/deps.sh game
dotnet build game/Kazi.csproj -c Release -v q -nologo
exec dotnet game/bin/Release/net10.0/kazi.dll "$@"
