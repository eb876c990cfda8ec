#!/usr/bin/env bash
# Sets up what the tests need (a virtual X display with Mesa's software OpenGL), builds and runs every test.
# Extra arguments go to dotnet test, for example: scripts/test.sh --filter Angles
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/deps.sh test
dotnet build Kazi.sln -c Release -v q -nologo
export LIBGL_ALWAYS_SOFTWARE=1
if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then
  exec dotnet test tests/Kazi.Tests.csproj -c Release --no-build "$@"
fi
exec xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test tests/Kazi.Tests.csproj -c Release --no-build "$@"
