#!/usr/bin/env bash
# Installs what is missing, checks formatting, builds with warnings as errors, runs every test
# and plays the real window under a virtual display.
set -euo pipefail
cd "$(dirname "$0")"

need_apt=()
for bin in Xvfb:xvfb xauth:xauth xdotool:xdotool; do
  command -v "${bin%%:*}" >/dev/null 2>&1 || need_apt+=("${bin##*:}")
done
for lib in libGL.so.1:libgl1 libGLX_mesa.so.0:libglx-mesa0; do
  ldconfig -p | grep -q "${lib%%:*}" || need_apt+=("${lib##*:}")
done
[ -d /usr/lib/x86_64-linux-gnu/dri ] || [ -d /usr/lib/aarch64-linux-gnu/dri ] || need_apt+=(libgl1-mesa-dri)
if [ ${#need_apt[@]} -gt 0 ]; then
  echo "== installing ${need_apt[*]}"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need_apt[@]}" >/dev/null
fi
command -v dotnet >/dev/null 2>&1 || { echo "test.sh: the .NET 10 SDK is needed (dotnet was not found)" >&2; exit 1; }

echo "== restore"
dotnet restore Tuvik.sln -v quiet

echo "== format"
dotnet format Tuvik.sln --verify-no-changes --no-restore

echo "== build"
dotnet build Tuvik.sln -c Release --no-restore -warnaserror -v quiet -nologo

echo "== tests"
dotnet test Tuvik.sln -c Release --no-build -v quiet -nologo --logger "console;verbosity=minimal"
